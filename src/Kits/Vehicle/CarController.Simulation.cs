using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    private const float ReverseTopSpeed = 30f / 3.6f;
    private const float NitroAcceleration = 5f;
    private const float NitroBurnPerSecond = 0.2f;
    private const float NitroRefillPerSecond = 0.05f;
    private float smoothedSteer;
    private float shiftTimer;
    private float rearGripShare = 1f;
    private float heldStill;

    /// <summary>One physics step of the car: gearbox, steering, suspension, tyres, aero and nitro.</summary>
    private void Simulate(float dt)
    {
        var body = Body!;
        var cmd = controllable ? input : new CarInput(0f, 1f, 0f);
        bool drift = VehiclePhysicsSettings.Instance.behaviourType == BehaviourType.Drift;
        var rot = body.Rotation;
        var pos = body.Position;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var velocity = body.Velocity;
        ForwardSpeed = Vector3.Dot(velocity, fwd);
        DriftAngle = MeasureDriftAngle(velocity, fwd, up);

        UpdateGearbox(cmd, dt);
        var (drive, footBrake) = Pedals(cmd);
        float steerAngle = Steering(cmd, dt, drift);

        var world = PhysicsWorld.For(Host);
        int mask = world.Layers.MaskFor(GameObject.Layer);
        foreach (var w in wheels) CastWheel(w, world, mask, pos, rot, up, dt);
        ApplyAntiRoll(wheels[0], wheels[1], up);
        ApplyAntiRoll(wheels[2], wheels[3], up);
        rearGripShare = cmd.Handbrake > 0.05f
            ? MathF.Min(rearGripShare, 1f - 0.6f * cmd.Handbrake)
            : MathUtil.MoveTowards(rearGripShare, 1f, 2.5f * dt);
        ApplyTyres(cmd, drive, footBrake, steerAngle, drift, fwd, up, world.Gravity, dt);
        ApplyAero(velocity, up);
        ApplyNitro(cmd, fwd, dt);
        UpdateEngineSound(dt);
    }

    private static float MeasureDriftAngle(Vector3 velocity, Vector3 fwd, Vector3 up)
    {
        var planar = velocity - up * Vector3.Dot(velocity, up);
        if (planar.LengthSquared() < 4f || Vector3.Dot(planar, fwd) <= 0f) return 0f;
        return MathUtil.SignedAngle(fwd, planar, up);
    }

    private void UpdateGearbox(CarInput cmd, float dt)
    {
        var d = drivetrain!;
        // Holding the brake at a standstill for a moment selects reverse, so stopping is never a lurch backwards.
        heldStill = cmd.Brake > 0.1f && cmd.Throttle < 0.05f && MathF.Abs(ForwardSpeed) < 0.5f ? heldStill + dt : 0f;
        if (currentGear > 0 && heldStill >= 0.3f) currentGear = -1;
        else if (currentGear < 0 && cmd.Throttle > 0.1f && ForwardSpeed > -0.8f) currentGear = 1;
        if (currentGear > 0)
        {
            int next = d.SelectGear(currentGear, ForwardSpeed);
            if (next != currentGear)
            {
                currentGear = next;
                shiftTimer = Drivetrain.ShiftTime;
            }
        }
        shiftTimer = MathF.Max(0f, shiftTimer - dt);
    }

    /// <summary>Drive force along the nose and foot-brake share; in reverse the brake pedal drives and the accelerator brakes.</summary>
    private (float Drive, float Brake) Pedals(CarInput cmd)
    {
        var d = drivetrain!;
        if (currentGear > 0) return (d.EngineForce(cmd.Throttle, ForwardSpeed, currentGear, shiftTimer > 0f), cmd.Brake);
        float back = MathF.Max(0f, -ForwardSpeed);
        float push = back >= ReverseTopSpeed ? 0f : cmd.Brake * (d.Mass * 0.5f * d.PeakAcceleration * (1f - back / ReverseTopSpeed) + d.Resistance(back));
        return (-push, cmd.Throttle);
    }

    /// <summary>
    /// Steering follows the input at a rate set by handling, and its lock shrinks with speed to what
    /// the tyres can hold, so a full keyboard press at speed turns hard without spinning the car.
    /// </summary>
    private float Steering(CarInput cmd, float dt, bool drift)
    {
        float target = cmd.Steer;
        bool returning = MathF.Abs(target) < MathF.Abs(smoothedSteer) || MathF.Sign(target) != MathF.Sign(smoothedSteer);
        smoothedSteer = MathUtil.MoveTowards(smoothedSteer, target, steerRate * (returning ? 1.6f : 1f) * dt);

        float lockDeg = spec.maxSteerAngle;
        float v = MathF.Abs(ForwardSpeed);
        float holdable = MathF.Atan(wheelBase * CorneringGrip * 1.25f / MathF.Max(v * v, 1f)) * MathUtil.Rad2Deg;
        float limit = MathF.Min(lockDeg, MathF.Max(holdable * (drift ? 1.6f : 1f), lockDeg * 0.1f));
        float angle = smoothedSteer * limit;
        if (drift && v > 5f) angle += Math.Clamp(DriftAngle * 0.5f, -lockDeg * 0.6f, lockDeg * 0.6f);
        angle = Math.Clamp(angle, -lockDeg, lockDeg);
        wheels[0].SteerAngle = wheels[1].SteerAngle = angle;
        wheels[2].SteerAngle = wheels[3].SteerAngle = 0f;
        return angle;
    }

    private void CastWheel(CarWheel w, PhysicsWorld world, int mask, Vector3 pos, Quaternion rot, Vector3 up, float dt)
    {
        var origin = pos + Vector3.Transform(w.RestPosition + Vector3.UnitY * travelUp, rot);
        float reach = travelUp + travelDown + spec.wheelRadius;
        if (!world.Raycast(origin, -up, out var hit, reach, mask, QueryTriggers.Ignore, Body))
        {
            w.IsGrounded = false;
            w.Compression = 0f;
            w.Load = 0f;
            w.Ground = null;
            return;
        }
        float x = reach - hit.Distance;
        float rate = w.IsGrounded ? (x - w.Compression) / dt : 0f;
        float travel = travelUp + travelDown;
        float spring = springRate * MathF.Min(x, travel) + (x > travel ? springRate * 10f * (x - travel) : 0f);
        float load = MathF.Max(0f, spring + damperRate * rate);

        w.IsGrounded = true;
        w.Compression = x;
        w.Load = load;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        if (w.Ground != hit.Collider)
        {
            w.Ground = hit.Collider;
            w.GroundMaterial = VehiclePhysicsSettings.Instance.FindGround(hit.Collider.Material?.Name);
        }
        w.GroundVelocity = hit.Rigidbody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        Body!.AddForceAtPosition(up * load, hit.Point);
    }

    /// <summary>An anti-roll bar moves load to the more compressed side of an axle, keeping the body flatter in corners.</summary>
    private void ApplyAntiRoll(CarWheel left, CarWheel right, Vector3 up)
    {
        if (!left.IsGrounded || !right.IsGrounded) return;
        float f = antiRollRate * (left.Compression - right.Compression);
        Body!.AddForceAtPosition(up * f, left.ContactPoint);
        Body.AddForceAtPosition(-up * f, right.ContactPoint);
        left.Load = MathF.Max(0f, left.Load + f);
        right.Load = MathF.Max(0f, right.Load - f);
    }

    private void ApplyAero(Vector3 velocity, Vector3 up)
    {
        var d = drivetrain!;
        float v = velocity.Length();
        if (v < 0.1f) return;
        Body!.AddForce(-velocity * v * d.AeroDrag);
        if (IsGrounded) Body.AddForce(-up * d.Downforce * ForwardSpeed * ForwardSpeed);
    }

    private void ApplyNitro(CarInput cmd, Vector3 fwd, float dt)
    {
        if (controllable && cmd.Nitro && nitroCapacity > 0f)
        {
            if (ForwardSpeed < TopSpeed * 1.25f) Body!.AddForce(fwd * drivetrain!.Mass * NitroAcceleration);
            nitroCapacity = MathF.Max(0f, nitroCapacity - NitroBurnPerSecond * dt);
        }
        else nitroCapacity = MathF.Min(1f, nitroCapacity + NitroRefillPerSecond * dt);
    }

    private void UpdateEngineSound(float dt)
    {
        var d = drivetrain!;
        float share = currentGear > 0 ? d.RpmShare(currentGear, ForwardSpeed) : MathF.Abs(ForwardSpeed) / ReverseTopSpeed;
        float spin = wheels.Where(w => w.IsGrounded).Select(w => w.Slip).DefaultIfEmpty(0f).Max();
        share = Math.Clamp(MathF.Max(share, MathF.Max(input.Throttle * 0.35f, spin)), 0f, 1f);
        EngineRpm = MathUtil.Damp(EngineRpm, IdleRpm + (RedlineRpm - IdleRpm) * share, 10f, dt);
    }
}
