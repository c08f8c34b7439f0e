using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

// Steering: how the driver's input becomes a wheel angle, and how the body's rotation is kept to what
// that angle asks for, so a keyboard player can place the car at any speed.
public sealed partial class CarController
{
    // A key press builds the steering over a moment, slower at low speed where the lock is wide, so a
    // tap is a small correction and a hold a full turn; letting go centres it quickly.
    private const float KeyBuildSecondsSlow = 0.45f;
    private const float KeyBuildSecondsFast = 0.2f;
    private const float KeyBuildFastFrom = 25f; // m/s
    private const float KeyReturnSeconds = 0.1f;

    // The body's yaw follows the rate the steering draws, up to this many times what the tyres can turn
    // the car's path at: the heading may lead the path a little (a slide), never run away from it.
    private const float YawAllowance = 1.35f;
    private const float YawFollowRate = 10f;    // 1/s
    private const float MaxYawAssist = 5f;      // rad/s², on full grip
    private const float MaxLead = 14f;          // degrees of slide a held turn settles at

    private float steerPosition;
    private float driverSteerAngle;
    private float turnDriveShare = 1f;

    /// <summary>The wheel angle a full steering input gives at <paramref name="speed"/> (m/s), degrees.</summary>
    public float SteerLockAt(float speed) =>
        SteeringLock.At(speed, wheelBase, CorneringGrip, tuning.maxSteerAngle, VehiclePhysicsSettings.Instance.behaviourType == BehaviourType.Drift ? 1.6f : 1f);

    /// <summary>
    /// The wheel angle for this step: the input eased into a steering position (keys build it, a stick
    /// sets it), times the lock for the speed, plus counter-steer help in a slide.
    /// </summary>
    private float Steering(CarInput cmd, float dt, bool drift)
    {
        float v = MathF.Abs(ForwardSpeed);
        steerPosition = cmd.DigitalSteer ? BuildFromKeys(cmd.Steer, v, dt) : FollowStick(cmd.Steer, dt);

        float lockDeg = tuning.maxSteerAngle;
        driverSteerAngle = steerPosition * SteerLockAt(v);
        float angle = driverSteerAngle;
        // Counter-steer help: the front wheels lean towards where the car is going, more so when drifting.
        if (v > 5f && MathF.Abs(DriftAngle) > 8f)
            angle += Math.Clamp((DriftAngle - MathF.CopySign(8f, DriftAngle)) * (drift ? 0.6f : 0.4f), -lockDeg * 0.6f, lockDeg * 0.6f);
        angle = Math.Clamp(angle, -lockDeg, lockDeg);
        wheels[0].SteerAngle = wheels[1].SteerAngle = angle;
        wheels[2].SteerAngle = wheels[3].SteerAngle = 0f;
        return angle;
    }

    private float BuildFromKeys(float target, float speed, float dt)
    {
        float s = steerPosition;
        // Let go, or turning the other way: back to the centre first, at the quick return rate.
        bool away = s != 0f && MathF.Sign(target) != MathF.Sign(s);
        if (away || MathF.Abs(target) < MathF.Abs(s))
            return MathUtil.MoveTowards(s, away ? 0f : target, dt / KeyReturnSeconds);
        float build = MathUtil.Lerp(KeyBuildSecondsSlow, KeyBuildSecondsFast, speed / KeyBuildFastFrom);
        return MathUtil.MoveTowards(s, target, dt / build);
    }

    private float FollowStick(float target, float dt)
    {
        bool returning = MathF.Abs(target) < MathF.Abs(steerPosition) || MathF.Sign(target) != MathF.Sign(steerPosition);
        return MathUtil.MoveTowards(steerPosition, target, steerRate * (returning ? 1.6f : 1f) * dt);
    }

    /// <summary>
    /// Keeps the body's yaw to the rate the driver's wheel angle draws at this speed: it helps the car
    /// turn in when the tyres alone would run wide, and stops the rotation when the steering is let go.
    /// Drifting (drift handling or the handbrake) is left to the tyres and the drift limits.
    /// </summary>
    private void FollowSteering(CarInput cmd, bool drift, Vector3 up, float dt)
    {
        turnDriveShare = 1f;
        if (drift || cmd.Handbrake > 0.05f || !controllable) return;
        float v = ForwardSpeed;
        if (v < 3f) return;
        int grounded = 0;
        float grip = 0f;
        foreach (var w in wheels)
        {
            if (!w.IsGrounded) continue;
            grounded++;
            grip += w.GroundMaterial?.grip ?? 1f;
        }
        if (grounded < 3) return;
        grip /= grounded;

        // How far the nose already points inside the path (positive into the turn): the more it leads,
        // the less extra rotation is allowed, so a held turn settles into a steady slide.
        float turn = MathF.Sign(driverSteerAngle);
        float lead = -DriftAngle * turn;
        float allowance = Math.Clamp(1f + (YawAllowance - 1f) * (1f - lead / MaxLead), 0.8f, YawAllowance);
        float cap = allowance * CorneringGrip * grip / v;
        float asked = v * MathF.Tan(driverSteerAngle * MathUtil.Deg2Rad) / wheelBase;
        float wanted = Math.Clamp(asked, -cap, cap);
        // Asking for more turn than the tyres give scrubs speed instead of adding it.
        turnDriveShare = 1f - 0.85f * Math.Clamp(MathF.Abs(asked) / (CorneringGrip * grip / v) - 1f, 0f, 1f);
        float yaw = Vector3.Dot(Body!.AngularVelocity, up);
        float change = (wanted - yaw) * (1f - MathF.Exp(-YawFollowRate * dt));
        float most = MaxYawAssist * grip * dt;
        Body.AddTorque(up * Math.Clamp(change, -most, most), ForceMode.VelocityChange);
    }
}
