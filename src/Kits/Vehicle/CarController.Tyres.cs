using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    private const float DriveTraction = 2.2f;   // arcade tyres: launches are power-limited, not grip-limited
    private const float BrakeGrip = 1.6f;       // anti-lock brakes: the pedal never locks, but the ground sets the limit
    private const float LockedSlidingGrip = 0.6f; // a locked tyre skidding along
    private const float LockedStaticGrip = 1.05f; // a locked tyre standing still grips harder, so the handbrake parks
    private const float LateralStiffness = 0.85f;
    private const float PeakSlipAngle = 8f * MathUtil.Deg2Rad;
    private const float FullSlideAngle = 32f * MathUtil.Deg2Rad;

    private readonly TyreContact[] contacts = new TyreContact[4];

    /// <summary>One grounded tyre's frame and limits for this step.</summary>
    private struct TyreContact
    {
        public Vector3 Forward, Side, Velocity;
        public float VLong, VLat, MassShare, Drive, Cap, Spin;
        public bool Locked;
    }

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
    /// Each tyre asks for the force that would stop its contact sliding this step, gravity along the
    /// ground included, and gets at most what its load and the ground allow. Along the tyres the car's
    /// whole need is shared by what each tyre can hold, so a handbrake alone keeps a parked car parked.
    /// </summary>
    private void ApplyTyres(CarInput cmd, float drive, float footBrake, float steerAngle, float loose, Vector3 fwd, Vector3 up, Vector3 gravity, float dt)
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
        float frontShare = Math.Clamp(tuning.frontTorqueShare, 0f, 1f);
        var steerTurn = Quaternion.CreateFromAxisAngle(up, steerAngle * MathUtil.Deg2Rad);
        float holdNeed = 0f, holdCap = 0f;

        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            ref var c = ref contacts[i];
            c.MassShare = 0f;
            if (!w.IsGrounded || totalLoad < 1f) continue;
            var mat = w.GroundMaterial ?? VehiclePhysicsSettings.Instance.FindGround(null);
            var n = w.ContactNormal;
            var heading = w.IsFront ? Vector3.Transform(fwd, steerTurn) : fwd;
            var f = heading - n * Vector3.Dot(heading, n);
            if (f.LengthSquared() < 1e-6f) continue;
            c.Forward = Vector3.Normalize(f);
            c.Side = Vector3.Normalize(Vector3.Cross(n, c.Forward));
            c.Velocity = body.GetPointVelocity(w.ContactPoint) - w.GroundVelocity;
            c.VLong = Vector3.Dot(c.Velocity, c.Forward);
            c.VLat = Vector3.Dot(c.Velocity, c.Side);
            c.MassShare = d.Mass * w.Load / totalLoad;

            int axleWheels = w.IsFront ? frontOnGround : rearOnGround;
            c.Drive = axleWheels > 0 ? drive * (w.IsFront ? frontShare : 1f - frontShare) / axleWheels : 0f;
            float traction = DriveTraction * mat.grip * w.Load;
            c.Spin = 0f;
            if (MathF.Abs(c.Drive) > traction)
            {
                c.Spin = Math.Clamp((MathF.Abs(c.Drive) - traction) / MathF.Max(traction, 1f), 0f, 1f);
                c.Drive = MathF.CopySign(traction, c.Drive);
            }
            c.Locked = !w.IsFront && cmd.Handbrake > 0.05f;
            c.Cap = MathF.Min(footBrake * d.BrakeForce * w.Load / totalLoad, BrakeGrip * mat.grip * w.Load)
                    + Drivetrain.RollingResistance * w.Load + GroundDrag(mat, c.MassShare, c.VLong);
            if (c.Locked) c.Cap += cmd.Handbrake * (MathF.Abs(c.VLong) < 1f ? LockedStaticGrip : LockedSlidingGrip) * mat.grip * w.Load;
            if (cmd.Throttle < 0.05f && footBrake < 0.05f && currentGear > 0 && ForwardSpeed > 1f)
                c.Cap += c.MassShare * 0.3f * d.RpmShare(currentGear, ForwardSpeed);
            holdNeed += -(c.VLong / dt + Vector3.Dot(gravity, c.Forward)) * c.MassShare - c.Drive;
            holdCap += c.Cap;
        }

        var lift = up * (tuning.centerOfMassHeight * 0.7f);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            ref var c = ref contacts[i];
            if (c.MassShare <= 0f)
            {
                w.Slip = 0f;
                w.LateralSlip = 0f;
                SpinFree(w, cmd, dt);
                continue;
            }
            var mat = w.GroundMaterial ?? VehiclePhysicsSettings.Instance.FindGround(null);
            float hold = holdCap > 0f ? Math.Clamp(holdNeed * c.Cap / holdCap, -c.Cap, c.Cap) : 0f;
            float longForce = c.Drive + hold;

            float slipAngle = MathF.Atan2(MathF.Abs(c.VLat), MathF.Max(MathF.Abs(c.VLong), 2f));
            float factor = w.IsFront ? 1f + 0.05f * loose : rearGripShare * (1f - 0.25f * loose);
            float latCap = lateralGrip * mat.grip * w.Load * GripCurve(slipAngle, w.IsFront ? 0.75f : 0.75f - 0.1f * loose) * factor;
            float need = -(LateralStiffness * c.VLat / dt + Vector3.Dot(gravity, c.Side)) * c.MassShare;
            float latForce = Math.Clamp(need, -latCap, latCap);
            if (!w.IsFront && (c.Locked || loose > 0.5f))
            {
                // Locked or driven rear tyres share one grip budget, which is what lets the tail step out.
                float circle = lateralGrip * mat.grip * w.Load * factor;
                float room = MathF.Sqrt(MathF.Max(0f, circle * circle - longForce * longForce * 0.5f));
                latForce = Math.Clamp(latForce, -room, room);
            }
            body.AddForceAtPosition(c.Forward * longForce + c.Side * latForce, w.ContactPoint + lift);

            float sliding = MathF.Abs(c.VLat) - MathF.Abs(latForce) * dt / MathF.Max(c.MassShare, 1f);
            w.LateralSlip = c.VLat;
            w.Slip = Math.Clamp(MathF.Max(MathF.Max(sliding - 1.5f, 0f) / 6f, MathF.Max(c.Spin, c.Locked && MathF.Abs(c.VLong) > 2f ? 0.6f : 0f)), 0f, 1f);
            w.RollSpeed = c.Locked ? 0f : c.VLong + c.Spin * 15f * MathF.Sign(drive);
            Spin(w, dt);
            if (w.Slip > 0.2f) EmitSmoke(w, mat, c.Velocity);
        }
    }

    /// <summary>
    /// What rough ground takes from one tyre: a share of the car's own drive that grows with speed, so
    /// every car, weak or strong, tops out at the same share of its top speed there and none gets stuck.
    /// </summary>
    private float GroundDrag(GroundMaterial mat, float massShare, float vLong) =>
        mat.drag * massShare * drivetrain!.PeakAcceleration * MathF.Abs(vLong) / drivetrain.TopSpeed;

    private void SpinFree(CarWheel w, CarInput cmd, float dt)
    {
        bool driven = w.IsFront ? tuning.frontTorqueShare > 0f : tuning.frontTorqueShare < 1f;
        float target = driven && cmd.Throttle > 0.1f && controllable ? 25f * cmd.Throttle : w.RollSpeed * 0.98f;
        if (!w.IsFront && cmd.Handbrake > 0.05f) target = 0f;
        w.RollSpeed = MathUtil.MoveTowards(w.RollSpeed, target, 40f * dt);
        Spin(w, dt);
    }

    private void Spin(CarWheel w, float dt) =>
        w.SpinAngle = MathUtil.Wrap360(w.SpinAngle + w.RollSpeed / MathF.Max(tuning.wheelRadius, 0.05f) * dt * MathUtil.Rad2Deg);
}
