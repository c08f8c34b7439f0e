/*
 * Checks the particle system by stepping a host at a fixed frame time and reading the live
 * particles back. Each test creates the host first, then a Smoke object whose settings it adjusts.
 * Play makes particles appear at a rate as time runs, while Emit makes them at once. Time scale
 * and the random seed come from the host, and ToArray takes snapshots to compare with a later
 * state.
 */
using System.Numerics;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Platform.Tests.Particles;

public class ParticleSystemTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Play on awake is off by default so that a test can finish its settings before anything is
    /// born. The ten-second lifetime outlasts the steps taken here, so unless a test shortens it,
    /// the count equals the births.
    /// </summary>
    private static ParticleSystem Smoke(Vector3? position = null, bool play = false)
    {
        var go = new GameObject("Smoke");
        go.Transform.Position = position ?? Vector3.Zero;
        return go.AddComponent(new ParticleSystem { PlayOnAwake = play, StartLifetime = 10f });
    }

    /// <summary>
    /// Expected counts are the rate times the emitting time: 30 a second for 2 s gives 60 when
    /// looping, but only 30 x 0.5 = 15 for a single half-second cycle.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0, 30)]
    [InlineData(true, 2.0, 60)]
    [InlineData(false, 2.0, 15)] // one half-second cycle, then no more
    public void A_playing_system_is_born_at_its_rate_until_a_cycle_that_does_not_loop_is_over(bool looping, double seconds, int expected)
    {
        using var host = new GameHost();
        var ps = Smoke();
        ps.RateOverTime = 30f;
        ps.Looping = looping;
        ps.Duration = looping ? 5f : 0.5f;
        ps.Play();

        host.Step(seconds, Dt);

        // One fewer is accepted because rounding in the summed frame times can leave the last
        // birth just outside the period.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
        Assert.Equal(looping, ps.IsEmitting);
        Assert.True(ps.IsPlaying, "particles are still alive");
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_playing_when_its_last_particle_dies()
    {
        using var host = new GameHost();
        var ps = Smoke();
        (ps.RateOverTime, ps.Looping, ps.Duration, ps.StartLifetime) = (20f, false, 0.5f, 0.3f);
        ps.Play();

        // At 0.6 s the half-second cycle is over, but particles born near its end live until about
        // 0.8 s, so the system plays without emitting. The next step reaches 1.0 s, when they are
        // gone.
        host.Step(0.6, Dt);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        host.Step(0.4, Dt);

        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_die_when_their_lifetime_is_over()
    {
        using var host = new GameHost();
        var ps = Smoke();
        ps.StartLifetime = new FloatRange(0.5f, 1f);
        Assert.Equal(10, ps.Emit(10));

        // The three checks fall before the shortest life (0.45 s), between the shortest and the
        // longest (0.75 s) and after the longest (1.05 s).
        host.Step(0.45, Dt);
        Assert.Equal(10, ps.ParticleCount);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.5f, 1f));

        host.Step(0.3, Dt);
        Assert.InRange(ps.ParticleCount, 1, 9); // the short-lived ones are gone
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));

        host.Step(0.3, Dt);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_burst_leaves_the_emitter_inside_its_ball_and_cone_at_its_start_speed()
    {
        using var host = new GameHost();
        var centre = new Vector3(4f, 2f, -3f);
        var ps = Smoke(centre);
        (ps.ShapeRadius, ps.Spread, ps.Direction, ps.StartSpeed) = (0.5f, 30f, Vector3.UnitX, new FloatRange(2f, 3f));
        ps.StartSize = new FloatRange(0.2f, 0.4f);

        Assert.Equal(25, ps.Emit(25));

        var born = ps.Particles.ToArray();
        Assert.Equal(25, born.Length);
        Assert.All(born, p =>
        {
            Assert.True(Vector3.Distance(p.Position, centre) <= 0.5f + 1e-4f);
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 3f + 1e-4f);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // would return NaN, hence the clamp. Spread is checked as the angle from the axis to
            // the cone's edge, not across the whole cone.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * MathUtil.Rad2Deg;
            Assert.True(angle <= 30.01f, $"{angle}° off the emission direction");
            Assert.InRange(p.Size, 0.2f, 0.4f);
        });
        Assert.True(born.Select(p => p.Position).Distinct().Count() > 20, "a burst spreads out");

        host.Frame(Dt);
        var moved = ps.Particles.ToArray();
        // No particle dies within this one frame, so the same index means the same particle in
        // both snapshots. With no gravity or drag set, each has moved by exactly its velocity
        // times Dt.
        for (int i = 0; i < moved.Length; i++)
            Assert.True(Vector3.Distance(moved[i].Position, born[i].Position + born[i].Velocity * Dt) < 1e-4f);
    }

    [Fact]
    public void The_pool_caps_the_particles_and_a_busy_step_allocates_nothing()
    {
        using var host = new GameHost();
        var ps = Smoke();
        ps.MaxParticles = 16;

        // Emit returns how many were really born, here 16 of the 40 asked for; the single-particle
        // overload below returns false when there is no room.
        Assert.Equal(16, ps.Emit(40));
        Assert.False(ps.Emit(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(16, ps.ParticleCount);

        (ps.RateOverTime, ps.StartLifetime) = (1000f, new FloatRange(0.02f, 0.08f));
        ps.Play();
        // Runs before the measurement, so that anything allocated on first use is not counted.
        host.Step(0.5, Dt);
        Assert.Equal(16, ps.ParticleCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Simulate is called directly to keep the host's own frame work out of the figure, which
        // covers this thread only.
        for (int i = 0; i < 300; i++) ps.Simulate(Dt, new Vector3(0, -9.81f, 0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(ps.ParticleCount, 1, 16); // born and dying all along
    }

    [Fact]
    public void A_full_pool_that_recycles_gives_the_newest_particle_the_slot_of_the_oldest()
    {
        using var host = new GameHost();
        var ps = Smoke();
        (ps.MaxParticles, ps.RecycleOldest) = (3, true);
        foreach (var x in new[] { 1f, 2f, 3f })
        {
            ps.Emit(new Vector3(x, 0, 0), Vector3.Zero, lifetime: 10f);
            // A frame between births gives the three particles different ages, so the one at x = 1
            // is clearly the oldest.
            host.Frame(Dt);
        }

        Assert.True(ps.Emit(new Vector3(4f, 0, 0), Vector3.Zero, lifetime: 10f));

        Assert.Equal(3, ps.ParticleCount);
        // Sorted because the new particle may sit in a reused slot, so array order need not be
        // birth order.
        Assert.Equal([2f, 3f, 4f], ps.Particles.ToArray().Select(p => p.Position.X).Order());
    }

    [Fact]
    public void At_time_scale_zero_particles_freeze_and_none_are_born()
    {
        using var host = new GameHost();
        var ps = Smoke();
        (ps.RateOverTime, ps.GravityModifier, ps.StartSpeed) = (50f, 1f, 3f);
        ps.Play();
        host.Step(0.5, Dt);
        var before = ps.Particles.ToArray();

        host.Clock.TimeScale = 0f;
        host.Step(1.0, Dt);
        // Whole particles are compared, so age and velocity must stand still as well as position,
        // and a birth would change the length.
        Assert.Equal(before, ps.Particles.ToArray());

        host.Clock.TimeScale = 1f;
        // At 50 a second, 0.1 s is enough for about five new particles.
        host.Step(0.1, Dt);
        Assert.NotEqual(before[0].Position, ps.Particles[0].Position);
        Assert.True(ps.ParticleCount > before.Length);
    }

    [Fact]
    public void Particles_fall_slow_down_grow_and_fade_over_their_life()
    {
        using var host = new GameHost();
        var falling = Smoke();
        falling.GravityModifier = 1f;
        falling.SizeOverLifetime = new FloatRamp(1f, 3f);
        falling.ColorOverLifetime = ColorRamp.FadeOut;
        falling.Emit(Vector3.Zero, Vector3.Zero, size: 1f, lifetime: 2f, color: new Color(1f, 0.5f, 0.2f));
        var dragged = Smoke();
        dragged.Drag = 2f;
        dragged.Emit(Vector3.Zero, new Vector3(10f, 0, 0));

        // One second is half of the two-second life, so size is midway from 1 to 3 and alpha is
        // 0.5. Gravity gives a speed of -9.81 and a fall of about 4.9, with the range allowing for
        // the error of stepping. Drag 2 leaves 10 x e^-2, about 1.35.
        host.Step(1.0, Dt);

        var p = falling.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 2);
        Assert.InRange(p.Position.Y, -5.2f, -4.7f);
        Assert.Equal(2f, p.Size, 2);
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 0.5f), p.Color, new ColorTolerance(0.01f));
        Assert.Equal(10f * MathF.Exp(-2f), dragged.Particles[0].Velocity.X, 2);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 5f)]
    public void Local_particles_ride_with_their_object_and_world_ones_stay_behind(ParticleSpace space, float expectedX)
    {
        using var host = new GameHost();
        var ps = Smoke();
        ps.SimulationSpace = space;
        ps.Emit(Vector3.Zero, Vector3.Zero);

        ps.Transform.Position = new Vector3(5f, 0, 0);
        host.Frame(Dt);

        // Local particles store positions relative to their object and must be transformed before
        // comparing; world ones already hold world positions. With the object moved to x = 5, the
        // first reads 5 and the second stays at 0.
        var world = space == ParticleSpace.Local ? ps.Transform.TransformPoint(ps.Particles[0].Position) : ps.Particles[0].Position;
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void The_same_seed_repeats_the_particles_without_touching_the_games_own_chance()
    {
        Vector3[] Run()
        {
            using var host = new GameHost(new HostOptions { Seed = 7 });
            // Plays from the moment it is added, and the settings on the next line are in place
            // before the first step.
            var ps = Smoke(play: true);
            (ps.RateOverTime, ps.Spread, ps.ShapeRadius) = (40f, 180f, 1f);
            host.Step(1.0, Dt);
            // The host's next value must equal the first one from a fresh generator with the same
            // seed, which holds only if a second of emission drew nothing from host.Random.
            Assert.Equal(new SeededRandom(7).Value(), host.Random.Value());
            return [.. ps.Particles.ToArray().Select(p => p.Position)];
        }

        var first = Run();
        // Keeps the comparison below from passing on two empty or nearly empty runs.
        Assert.True(first.Length > 30);
        Assert.Equal(first, Run());
    }

    private sealed class ColorTolerance(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours that differ slightly can still count as equal, and equal items must share a hash
        /// code, so it is the same for all.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
