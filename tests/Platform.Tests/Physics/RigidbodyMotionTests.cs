/*
 * Tests how rigid bodies move: resting, drag, forces, frozen axes, teleports, time scale, compound
 * shapes, fast bodies, interpolation and kinematic pushing. Each test builds its scene through the
 * fixture, advances it by fixed steps of 0.02 s or by rendered frames, then reads transforms and
 * velocities. xUnit makes a new instance of the class for each test case, so every case has its
 * own fixture, and Dispose ends it before the next.
 */
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Platform.Tests.Physics;

public sealed class RigidbodyMotionTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_box_comes_to_rest_on_the_ground_without_sinking_or_jitter(bool meshGround)
    {
        if (meshGround) f.MeshGround(); else f.BoxGround();
        var box = f.Box(new Vector3(0.3f, 2f, 0.2f));

        // Three seconds let the fall and the bounce die out, so the 50 samples that follow, one
        // second of steps, see only the resting state.
        f.Seconds(3f);
        var heights = new List<float>();
        var positions = new List<Vector3>();
        for (int i = 0; i < 50; i++)
        {
            f.Steps(1);
            heights.Add(box.Transform.Position.Y);
            positions.Add(box.Transform.Position);
        }

        // The box's half height is 0.5, so it may sink 15 mm or hover 5 mm on either kind of
        // ground.
        Assert.InRange(heights.Average(), 0.485f, 0.505f);
        Assert.True(heights.Max() - heights.Min() < 1e-3f, $"height wandered by {heights.Max() - heights.Min()}");
        // The height spread catches jitter; first against last position catches a slow sideways
        // creep that the heights would not show.
        Assert.True(Vector3.Distance(positions[0], positions[^1]) < 1e-3f);
        Assert.True(box.Velocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(2f, 25)]
    [InlineData(10f, 50)]
    public void Drag_divides_the_velocity_by_one_plus_drag_times_step_every_step(float drag, int steps)
    {
        var rb = f.Sphere(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.Drag = drag;
        rb.AngularDrag = drag;
        // Raised well above the 4 rad/s given below, so that only drag can lower the spin.
        rb.MaxAngularVelocity = 100f;
        rb.Velocity = new Vector3(10, 0, 0);
        rb.AngularVelocity = new Vector3(0, 4, 0);

        f.Steps(steps);

        // With drag 2 over 25 steps the factor is 1 / 1.04^25, about 0.375, leaving 3.75 m/s of
        // the 10. A continuous decay e^-1 would leave 3.68, so three decimals tell the two rules
        // apart.
        float factor = MathF.Pow(1f / (1f + drag * PhysicsFixture.Dt), steps);
        Assert.Equal(10f * factor, rb.Velocity.X, 3);
        Assert.Equal(4f * factor, rb.AngularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]          // 4 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.08f)]   // 4 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 2f)]           // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        var rb = f.Box(new Vector3(0, 5, 0), mass: 2f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        f.Steps(1);

        rb.AddForce(new Vector3(4, 0, 0), mode);
        f.Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 4);

        // Forces last one step only.
        f.Steps(3);
        // A force kept from step to step would show here: the 4 N case would reach 0.16 after four
        // steps instead of staying at 0.04. Linear drag is left at its default, which must
        // therefore not slow the body either.
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void An_impulse_off_centre_spins_a_sphere_by_its_inertia()
    {
        var rb = f.Sphere(new Vector3(0, 5, 0), radius: 0.5f, mass: 2f);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        rb.MaxAngularVelocity = 100f;
        f.Steps(1);

        // A 1 N·s push along +Z at the sphere's +X side: angular impulse r × J = (0, -0.5, 0).
        rb.AddForceAtPosition(new Vector3(0, 0, 1), rb.WorldCenterOfMass + new Vector3(0.5f, 0, 0), ForceMode.Impulse);
        f.Steps(1);

        // This gives 0.2 kg·m², so the expected spin is -0.5 / 0.2 = -2.5 rad/s, while the 1 N·s
        // push moves the 2 kg centre at 0.5 m/s wherever it is applied.
        float inertia = 0.4f * 2f * 0.25f; // 2/5 m r²
        Assert.Equal(0.5f, rb.Velocity.Z, 3);
        Assert.Equal(-0.5f / inertia, rb.AngularVelocity.Y, 2);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ)]
    public void Frozen_axes_stay_frozen_under_forces_gravity_and_impacts(RigidbodyConstraints frozen)
    {
        f.BoxGround();
        var rb = f.Box(new Vector3(0, 3, 0));
        rb.Constraints = frozen;
        // Stands in the +Z path of the pushed box, so that with Z free the constraints also meet
        // an impact; without gravity it stays at that height until hit.
        var obstacle = f.Box(new Vector3(0, 3, 1.5f), mass: 5f, name: "Obstacle");
        obstacle.UseGravity = false;
        f.Steps(1);
        // The reference pose is taken after one step, so frozen axes are measured from there and
        // not from the spawn point.
        var start = rb.Transform.Position;
        var startRot = rb.Transform.Rotation;

        for (int i = 0; i < 60; i++)
        {
            // A force lasts one step, so it is applied again before each. The world-space offset
            // gives a torque of (24, -28, -4), which loads all three rotation axes at once.
            rb.AddForceAtPosition(new Vector3(30, 20, 40), rb.WorldCenterOfMass + new Vector3(0.4f, 0.4f, -0.4f));
            f.Steps(1);
        }

        var p = rb.Transform.Position;
        var angles = rb.AngularVelocity;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionX)) Assert.Equal(start.X, p.X, 4);
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionY)) Assert.Equal(start.Y, p.Y, 4);
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionZ)) Assert.Equal(start.Z, p.Z, 4);
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationX)) Assert.Equal(0f, angles.X, 4);
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationY)) Assert.Equal(0f, angles.Y, 4);
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationZ)) Assert.Equal(0f, angles.Z, 4);
        // Orientation can be compared as a whole only when no rotation axis is free; a partly
        // frozen body may turn about Y, so its frozen axes are checked by angular velocity alone.
        if (frozen == RigidbodyConstraints.FreezeRotation) Assert.True(Quaternion.Dot(startRot, rb.Transform.Rotation) > 0.99999f);
        // The free axes did move, so the test pushes hard enough to matter.
        Assert.True(Vector3.Distance(start, p) > 0.5f || angles.Length() > 0.5f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var rb = f.Box(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Steps(5);

        rb.Transform.Position = new Vector3(100, 20, -30);
        f.Steps(1);

        // One step at 1 m/s adds 0.02 to the new X. Were the jump taken for movement, the velocity
        // would be thousands of metres per second.
        Assert.Equal(100.02f, rb.Transform.Position.X, 3);
        Assert.Equal(20f, rb.Transform.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_physics()
    {
        var rb = f.Box(new Vector3(0, 5, 0));
        f.Steps(5);
        var before = rb.Transform.Position;
        // The body is already falling, so a single step would shift it; the step count shows as
        // well that the world did not run at all.
        var steps = f.World.StepCount;

        f.Host.Clock.TimeScale = 0f;
        f.Steps(30);

        Assert.Equal(before, rb.Transform.Position);
        Assert.Equal(steps, f.World.StepCount);
    }

    [Fact]
    public void A_compound_body_takes_its_centre_of_mass_and_shape_from_all_child_colliders()
    {
        f.BoxGround();
        var root = new GameObject("Dumbbell");
        root.Transform.Position = new Vector3(0, 3, 0);
        // Two equal boxes at -1 and 3 put the centre of mass at their midpoint, X = 1, away from
        // the root's own origin.
        foreach (var x in new[] { -1f, 3f })
        {
            var end = new GameObject("End", root.Transform);
            end.Transform.LocalPosition = new Vector3(x, 0, 0);
            end.AddComponent<BoxCollider>();
        }
        var rb = root.AddComponent<Rigidbody>();
        f.Steps(1);

        Assert.Equal(1f, rb.CenterOfMass.X, 3);
        // The ray comes down on the end at X = 3, which has no Rigidbody of its own, so the hit
        // must name the root's body.
        Assert.True(f.World.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);

        f.Seconds(3f);
        // Both ends rest on the ground, level.
        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        Assert.True(Vector3.Dot(rb.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void A_fast_body_does_not_tunnel_through_a_thin_wall()
    {
        var wall = new GameObject("Wall") { Layer = LayerMask.Track };
        wall.Transform.Position = new Vector3(0, 1, 20);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.2f);
        var rb = f.Box(new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        rb.UseGravity = false;
        rb.ContinuousCollision = true;
        rb.Velocity = new Vector3(0, 0, 90f); // 1.8 m per step, far more than the wall is thick

        f.Seconds(1f);

        // Z = 20 is the middle plane of the wall; unhindered, the body would be at 90 after this
        // second.
        Assert.True(rb.Transform.Position.Z < 20f, $"ended at z = {rb.Transform.Position.Z}");
    }

    [Theory]
    [InlineData(true, 0f, 0.03f)]
    [InlineData(false, 0.15f, 0.21f)] // without it the body jumps a whole step in some frames and not at all in others
    public void Interpolation_spreads_the_steps_smoothly_over_the_frames(bool interpolate, float minSpread, float maxSpread)
    {
        var rb = f.Box(new Vector3(0, 5, 0));
        rb.UseGravity = false;
        rb.Interpolate = interpolate;
        rb.Velocity = new Vector3(10, 0, 0);
        f.Steps(2);

        var moves = new List<float>();
        float last = rb.Transform.Position.X;
        for (int i = 0; i < 30; i++)
        {
            // Six frames of 1/60 s hold five steps of 0.02 s. Uninterpolated, five frames move 0.2
            // m and one moves nothing, a spread of 0.2; interpolated, each moves about 0.167 m.
            // Both average the same.
            f.Host.Frame(1f / 60f); // frames shorter than the fixed step
            moves.Add(rb.Transform.Position.X - last);
            last = rb.Transform.Position.X;
        }

        Assert.Equal(10f / 60f, moves.Average(), 2);
        Assert.InRange(moves.Max() - moves.Min(), minSpread, maxSpread);
        // Poses written for display must not feed back into the body as teleports or speed.
        Assert.Equal(10f, rb.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies_aside()
    {
        f.BoxGround();
        var pusher = f.Box(new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 3), name: "Pusher");
        pusher.IsKinematic = true;
        var box = f.Box(new Vector3(0, 0.5f, 0));
        f.Steps(5);

        for (int i = 0; i < 100; i++)
        {
            // Only the transform is moved, 0.05 m before each step or 2.5 m/s, which takes the
            // pusher from -3 to 2.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Steps(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 2);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // The pusher's front face ends at X = 2.5, so a box centre beyond 2.4 has been shoved
        // ahead of it rather than passed through.
        Assert.True(box.Transform.Position.X > 2.4f, $"box at {box.Transform.Position.X}");
    }
}
