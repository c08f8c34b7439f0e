using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    private const float ReverseTopSpeed = 30f / 3.6f;
    private const float NitroAcceleration = 5f;
    private float shiftTimer;
    private float rearGripShare = 1f;
    private float heldStill;
    private float looseness;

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
            ? MathF.Min(rearGripShare, 1f - 0.5f * cmd.Handbrake)
            : MathUtil.MoveTowards(rearGripShare, 1f, 2.5f * dt);
        // Drift handling loosens the tail only while the driver asks for it (steering or handbrake),
        // so letting go of the controls lets the car straighten like any other.
        bool asking = drift && (MathF.Abs(cmd.Steer) > 0.3f || cmd.Handbrake > 0.05f);
        looseness = MathUtil.MoveTowards(looseness, asking ? 1f : 0f, 3f * dt);
        ApplyTyres(cmd, drive, footBrake, steerAngle, looseness, fwd, up, world.Gravity, dt);
        LimitDriftAngle(drift, up);
        StraightenWhenLetGo(cmd, drift, up);
        FollowSteering(cmd, drift, up, dt);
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
        if (!controllable) { heldStill = 0f; shiftTimer = MathF.Max(0f, shiftTimer - dt); return; }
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
        if (!controllable) return (0f, 1f);
        if (currentGear > 0) return (d.EngineForce(cmd.Throttle * turnDriveShare, ForwardSpeed, currentGear, shiftTimer > 0f), cmd.Brake);
        float back = MathF.Max(0f, -ForwardSpeed);
        float push = back >= ReverseTopSpeed ? 0f : cmd.Brake * (d.Mass * 0.5f * d.PeakAcceleration * (1f - back / ReverseTopSpeed) + d.Resistance(back));
        return (-push, cmd.Throttle);
    }

    private void CastWheel(CarWheel w, PhysicsWorld world, int mask, Vector3 pos, Quaternion rot, Vector3 up, float dt)
    {
        var origin = pos + Vector3.Transform(w.RestPosition + Vector3.UnitY * travelUp, rot);
        float reach = travelUp + travelDown + tuning.wheelRadius;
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

    /// <summary>
    /// A slide may grow up to about the drift angle limit; beyond it the rotation that would widen it
    /// is taken away, so a handbrake turn swings the tail out without spinning the car round.
    /// </summary>
    private void LimitDriftAngle(bool drift, Vector3 up)
    {
        float limit = drift ? 60f : 45f;
        float beta = DriftAngle;
        float start = 0.55f * limit;
        if (MathF.Abs(beta) <= start || MathF.Abs(ForwardSpeed) < 4f) return;
        float yawRate = Vector3.Dot(Body!.AngularVelocity, up);
        // Turning right (positive yaw) swings the nose right of the velocity, which makes the angle more negative.
        if (MathF.Sign(yawRate) != -MathF.Sign(beta)) return;
        float share = Math.Clamp((MathF.Abs(beta) - start) / (limit - start), 0f, 1f);
        Body.AddTorque(-up * yawRate * share * 0.6f, ForceMode.VelocityChange);
    }

    /// <summary>With the steering let go (or turned into the slide) a sliding car swings its nose back to where it is going.</summary>
    private void StraightenWhenLetGo(CarInput cmd, bool drift, Vector3 up)
    {
        float beta = DriftAngle;
        if (MathF.Abs(beta) < 3f || MathF.Abs(ForwardSpeed) < 4f) return;
        bool holdingTheDrift = MathF.Abs(cmd.Steer) > 0.3f && MathF.Sign(cmd.Steer) == -MathF.Sign(beta);
        if (holdingTheDrift) return;
        float rate = (drift ? 2.2f : 1.5f) * beta * MathUtil.Deg2Rad * Time.FixedDeltaTime;
        Body!.AddTorque(up * rate, ForceMode.VelocityChange);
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
        if (externalNitro) return;
        if (controllable && cmd.Nitro && !Nitro.IsEmpty)
        {
            if (ForwardSpeed < TopSpeed * 1.25f) Body!.AddForce(fwd * drivetrain!.Mass * NitroAcceleration);
            Nitro.Burn(dt);
        }
        else Nitro.Refill(dt);
    }

    private void UpdateEngineSound(float dt)
    {
        var d = drivetrain!;
        float share = currentGear > 0 ? d.RpmShare(currentGear, ForwardSpeed) : MathF.Abs(ForwardSpeed) / ReverseTopSpeed;
        float spin = 0f;
        foreach (var w in wheels) if (w.IsGrounded) spin = MathF.Max(spin, w.Slip);
        share = Math.Clamp(MathF.Max(share, MathF.Max(input.Throttle * 0.35f, spin)), 0f, 1f);
        EngineRpm = MathUtil.Damp(EngineRpm, IdleRpm + (RedlineRpm - IdleRpm) * share, 10f, dt);
    }
}
