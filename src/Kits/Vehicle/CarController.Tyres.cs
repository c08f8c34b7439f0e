using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    private const float DriveTraction = 2.2f;   // arcade tyres: launches are power-limited, not grip-limited
    private const float LockedGrip = 1.1f;
    private const float LateralStiffness = 0.85f;
    private const float PeakSlipAngle = 8f * MathUtil.Deg2Rad;
    private const float FullSlideAngle = 32f * MathUtil.Deg2Rad;

    /// <summary>
    /// Grip against slip angle: full up to the peak, then easing down to <paramref name="slide"/> of it,
    /// so a car that runs out of grip slides progressively instead of snapping round.
    /// </summary>
    public static float GripCurve(float slipAngle, float slide)
    {
        if (slipAngle <= PeakSlipAngle) return 1f;
        float t = Math.Clamp((slipAngle - PeakSlipAngle) / (FullSlideAngle - PeakSlipAngle), 0f, 1f);
        return 1f + (slide - 1f) * t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Each tyre asks for the force that would stop its contact sliding this step (gravity along the
    /// ground included, so a parked car stays parked), and gets at most what its load and the ground allow.
    /// </summary>
    private void ApplyTyres(CarInput cmd, float drive, float footBrake, float steerAngle, bool drift, Vector3 fwd, Vector3 up, Vector3 gravity, float dt)
    {
        var body = Body!;
        var d = drivetrain!;
        float totalLoad = 0f;
        int frontOnGround = 0, rearOnGround = 0;
        foreach (var w in wheels)
        {
            if (!w.IsGrounded) continue;
            totalLoad += w.Load;
            if (w.IsFront) frontOnGround++; else rearOnGround++;
        }
        float frontShare = Math.Clamp(spec.frontTorqueShare, 0f, 1f);
        var steerTurn = Quaternion.CreateFromAxisAngle(up, steerAngle * MathUtil.Deg2Rad);
        var lift = up * (spec.centerOfMassHeight * 0.7f);

        foreach (var w in wheels)
        {
            if (!w.IsGrounded || totalLoad < 1f)
            {
                w.Slip = 0f;
                w.LateralSlip = 0f;
                SpinFree(w, cmd, dt);
                continue;
            }
            var mat = w.GroundMaterial ?? VehiclePhysicsSettings.Instance.FindGround(null);
            float load = w.Load;
            float share = load / totalLoad;
            float massShare = d.Mass * share;
            var n = w.ContactNormal;
            var heading = w.IsFront ? Vector3.Transform(fwd, steerTurn) : fwd;
            var f = heading - n * Vector3.Dot(heading, n);
            if (f.LengthSquared() < 1e-6f) continue;
            f = Vector3.Normalize(f);
            var s = Vector3.Normalize(Vector3.Cross(n, f));
            var vc = body.GetPointVelocity(w.ContactPoint) - w.GroundVelocity;
            float vLong = Vector3.Dot(vc, f), vLat = Vector3.Dot(vc, s);

            // Along the tyre: drive up to traction, then brakes, locked handbrake, rolling and engine braking as one capped hold.
            int axleWheels = w.IsFront ? frontOnGround : rearOnGround;
            float driveForce = axleWheels > 0 ? drive * (w.IsFront ? frontShare : 1f - frontShare) / axleWheels : 0f;
            float traction = DriveTraction * mat.grip * load;
            float spin = 0f;
            if (MathF.Abs(driveForce) > traction)
            {
                spin = Math.Clamp((MathF.Abs(driveForce) - traction) / MathF.Max(traction, 1f), 0f, 1f);
                driveForce = MathF.CopySign(traction, driveForce);
            }
            bool locked = !w.IsFront && cmd.Handbrake > 0.05f;
            float cap = footBrake * d.BrakeForce * share + (Drivetrain.RollingResistance + mat.drag) * load;
            if (locked) cap = MathF.Max(cap, cmd.Handbrake * LockedGrip * mat.grip * load);
            if (cmd.Throttle < 0.05f && footBrake < 0.05f && currentGear > 0 && ForwardSpeed > 1f)
                cap += massShare * 0.3f * d.RpmShare(currentGear, ForwardSpeed);
            float hold = -(vLong / dt + Vector3.Dot(gravity, f)) * massShare - driveForce;
            float longForce = driveForce + Math.Clamp(hold, -cap, cap);

            // Across the tyre.
            float slipAngle = MathF.Atan2(MathF.Abs(vLat), MathF.Max(MathF.Abs(vLong), 2f));
            float factor = 1f;
            if (!w.IsFront) factor = rearGripShare * (drift ? 0.72f : 1f);
            else if (drift) factor = 1.05f;
            float latCap = lateralGrip * mat.grip * load * GripCurve(slipAngle, drift && !w.IsFront ? 0.62f : 0.75f) * factor;
            float need = -(vLat / dt + Vector3.Dot(gravity, s)) * massShare * LateralStiffness;
            float latForce = Math.Clamp(need, -latCap, latCap);
            if (!w.IsFront && (locked || drift))
            {
                // Locked or driven rear tyres share one grip budget, which is what lets the tail step out.
                float circle = lateralGrip * mat.grip * load * factor;
                float room = MathF.Sqrt(MathF.Max(0f, circle * circle - longForce * longForce));
                latForce = Math.Clamp(latForce, -room, room);
            }
            body.AddForceAtPosition(f * longForce + s * latForce, w.ContactPoint + lift);

            float sliding = MathF.Abs(vLat) - MathF.Abs(latForce) * dt / MathF.Max(massShare, 1f);
            w.LateralSlip = vLat;
            w.Slip = Math.Clamp(MathF.Max(MathF.Max(sliding - 1.5f, 0f) / 6f, MathF.Max(spin, locked && MathF.Abs(vLong) > 2f ? 0.6f : 0f)), 0f, 1f);
            w.RollSpeed = locked ? 0f : vLong + spin * 15f * MathF.Sign(drive);
            Spin(w, dt);
            if (w.Slip > 0.2f) EmitSmoke(w, mat, vc);
        }
    }

    private void SpinFree(CarWheel w, CarInput cmd, float dt)
    {
        bool driven = w.IsFront ? spec.frontTorqueShare > 0f : spec.frontTorqueShare < 1f;
        float target = driven && cmd.Throttle > 0.1f && controllable ? 25f * cmd.Throttle : w.RollSpeed * 0.98f;
        if (!w.IsFront && cmd.Handbrake > 0.05f) target = 0f;
        w.RollSpeed = MathUtil.MoveTowards(w.RollSpeed, target, 40f * dt);
        Spin(w, dt);
    }

    private void Spin(CarWheel w, float dt) =>
        w.SpinAngle = MathUtil.Wrap360(w.SpinAngle + w.RollSpeed / MathF.Max(spec.wheelRadius, 0.05f) * dt * MathUtil.Rad2Deg);
}
