using System.Numerics;

namespace Kerbline.Platform.Rendering.Particles;

// One step of the particles: age, move and restyle the live ones, then the births the rate owes.
// Nothing here allocates: the pool is a fixed array and a dead particle's slot takes the last live one.
public sealed partial class ParticleSystem
{
    /// <summary>Advances the particles by <paramref name="dt"/> seconds of scaled time; run by <see cref="ParticleSimulation"/>.</summary>
    internal void Simulate(float dt, Vector3 gravity)
    {
        if (dt <= 0f) return;
        Age(dt, gravity);
        if (emitting) EmitOverTime(dt);
        else if (playing && count == 0 && !Looping) playing = false;
        if (SimulationSpace == ParticleSpace.World)
        {
            lastEmitterPosition = Transform.Position;
            hasLastEmitterPosition = true;
        }
    }

    private void Age(float dt, Vector3 gravity)
    {
        var pull = gravity * GravityModifier * dt;
        if (SimulationSpace == ParticleSpace.Local) pull = Transform.InverseTransformDirection(pull);
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var colors = ColorOverLifetime;
        var sizes = SizeOverLifetime;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Restyle(ref p, colors, sizes);
        }
    }

    /// <summary>
    /// Births owed by the rate over this step. They are spread over the step: each is aged by the part of
    /// the step since its birth and, in world space, placed along the path the object moved, so a fast
    /// emitter leaves a trail rather than clumps.
    /// </summary>
    private void EmitOverTime(float dt)
    {
        float active = dt;
        if (!Looping && cycleTime + dt >= Duration)
        {
            active = MathF.Max(Duration - cycleTime, 0f);
            emitting = false;
        }
        cycleTime += dt;
        if (Looping && Duration > 0f) cycleTime %= Duration;

        owedParticles += RateOverTime * active;
        int births = (int)owedParticles;
        owedParticles -= births;
        if (births == 0) return;

        var here = Transform.Position;
        var from = hasLastEmitterPosition && SimulationSpace == ParticleSpace.World ? lastEmitterPosition : here;
        for (int k = 0; k < births && (count < pool.Length || RecycleOldest); k++)
        {
            float sinceBirth = active * (1f - (k + 0.5f) / births);
            var (position, velocity) = BirthPlace();
            if (SimulationSpace == ParticleSpace.World)
                position += Vector3.Lerp(from, here, (k + 0.5f) / births) - here;
            Spawn(position + velocity * sinceBirth, velocity, null, null, null, sinceBirth);
        }
    }

    /// <summary>A spot in the emission ball and a velocity inside the emission cone, in simulation space.</summary>
    private (Vector3 Position, Vector3 Velocity) BirthPlace()
    {
        var r = Random;
        var offset = ShapeRadius > 0f ? RandomDirection(r, 180f, Vector3.UnitY) * ShapeRadius * MathF.Cbrt(r.Value()) : Vector3.Zero;
        var velocity = RandomDirection(r, Spread, Direction) * StartSpeed.Pick(r);
        if (SimulationSpace == ParticleSpace.Local) return (offset, velocity);
        var t = Transform;
        return (t.Position + t.TransformDirection(offset), t.TransformDirection(velocity));
    }

    private bool Spawn(Vector3 position, Vector3 velocity, float? size, float? lifetime, Color? color, float age)
    {
        int slot = count < pool.Length ? count++ : RecycleOldest ? Oldest() : -1;
        if (slot < 0) return false;
        var r = Random;
        ref var p = ref pool[slot];
        p.Position = position;
        p.Velocity = velocity;
        p.Lifetime = MathF.Max(lifetime ?? StartLifetime.Pick(r), 1e-3f);
        p.Age = MathF.Min(age, p.Lifetime * 0.999f);
        p.StartSize = size ?? StartSize.Pick(r);
        p.StartColor = color ?? StartColor.Pick(r);
        p.Rotation = StartRotation.Pick(r);
        p.AngularVelocity = RotationSpeed.Pick(r);
        Restyle(ref p, ColorOverLifetime, SizeOverLifetime);
        return true;
    }

    /// <summary>The slot of the particle nearest the end of its life.</summary>
    private int Oldest()
    {
        int oldest = 0;
        float most = -1f;
        for (int i = 0; i < count; i++)
        {
            float age = pool[i].NormalizedAge;
            if (age > most) (oldest, most) = (i, age);
        }
        return oldest;
    }

    private static void Restyle(ref Particle p, ColorRamp colors, FloatRamp sizes)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * sizes.At(t);
        p.Color = p.StartColor * colors.At(t);
    }

    /// <summary>A unit vector at most <paramref name="spreadDegrees"/> away from <paramref name="axis"/>, even over the cap of the sphere.</summary>
    private static Vector3 RandomDirection(IRandomSource r, float spreadDegrees, Vector3 axis)
    {
        axis = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        float cos = 1f - r.Value() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = r.Value() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }
}
