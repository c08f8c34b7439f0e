namespace Kerbline.Kits.Vehicle;

/// <summary>
/// Engine, automatic gearbox and brakes, tuned from a <see cref="VehicleTuning"/> so that the car
/// reaches its data figures on flat asphalt. At full throttle the engine gives what the air and the
/// rolling tyres take plus m × a(v), where a(v) = a0 (1 − (v / top)³) shaped by the torque curve of
/// the current gear; a0 is found by running the same sum in one dimension until 0–100 km/h takes the
/// data's time. The brake force is found the same way from the stopping distance.
/// </summary>
public sealed class Drivetrain
{
    public const float Gravity = 9.81f;
    public const float RollingResistance = 0.015f;
    public const float ShiftTime = 0.2f;
    private const float ShiftDriveShare = 0.25f;
    private const float Kph100 = 100f / 3.6f;
    private const float Step = 0.02f;

    private readonly float[] gearTop;

    public Drivetrain(VehicleTuning tuning)
    {
        Mass = MathF.Max(tuning.mass, 50f);
        TopSpeed = MathF.Max(tuning.topSpeedKph, 20f) / 3.6f;
        Gears = Math.Clamp(tuning.gearCount, 1, 10);
        AeroDrag = 0.38f * MathF.Pow(Mass / 1200f, 2f / 3f);
        Downforce = 0.25f + 0.5f * Math.Clamp(tuning.handling, 0f, 1f);
        gearTop = new float[Gears];
        for (int i = 0; i < Gears; i++)
            gearTop[i] = TopSpeed * 1.06f * MathF.Pow((i + 1f) / Gears, 0.8f);
        PeakAcceleration = CalibrateAcceleration(MathF.Max(tuning.acceleration, 0.5f));
        BrakeForce = CalibrateBrakes(MathF.Max(tuning.braking, 5f));
    }

    public float Mass { get; }

    /// <summary>Top speed, m/s.</summary>
    public float TopSpeed { get; }

    public int Gears { get; }

    /// <summary>a0: the net acceleration at a standstill on the torque peak, m/s².</summary>
    public float PeakAcceleration { get; }

    /// <summary>Total foot-brake force at full pedal, N.</summary>
    public float BrakeForce { get; }

    /// <summary>Air drag: force = AeroDrag × v², N.</summary>
    public float AeroDrag { get; }

    /// <summary>Downforce: force = Downforce × v², N.</summary>
    public float Downforce { get; }

    /// <summary>Speed at which gear <paramref name="gear"/> (1-based) reaches its red line, m/s.</summary>
    public float GearTopSpeed(int gear) => gearTop[Math.Clamp(gear, 1, Gears) - 1];

    /// <summary>Engine speed of a gear as a share of its range, 0 at a standstill … 1 at the red line.</summary>
    public float RpmShare(int gear, float speed) => Math.Clamp(MathF.Abs(speed) / GearTopSpeed(gear), 0f, 1.1f);

    /// <summary>Relative engine torque over the rev range, peaking mid-range.</summary>
    public static float TorqueCurve(float rpmShare)
    {
        float r = Math.Clamp(rpmShare, 0f, 1f);
        return 0.85f + 0.6f * r * (1f - r);
    }

    /// <summary>The gear to be in at <paramref name="speed"/>, shifting up near the red line and down when the revs fall low.</summary>
    public int SelectGear(int gear, float speed)
    {
        gear = Math.Clamp(gear, 1, Gears);
        float v = MathF.Abs(speed);
        if (gear < Gears && v >= 0.94f * GearTopSpeed(gear)) return gear + 1;
        if (gear > 1 && v < 0.62f * GearTopSpeed(gear - 1)) return gear - 1;
        return gear;
    }

    /// <summary>The net full-throttle acceleration on flat asphalt the engine aims for, m/s².</summary>
    public float NetAcceleration(float speed, int gear, bool shifting)
    {
        float u = Math.Clamp(speed / TopSpeed, 0f, 1f);
        float a = PeakAcceleration * (1f - u * u * u) * TorqueCurve(RpmShare(gear, speed));
        return shifting ? a * ShiftDriveShare : a;
    }

    /// <summary>What the air and rolling tyres on asphalt take at <paramref name="speed"/> on the flat, N.</summary>
    public float Resistance(float speed)
    {
        float v2 = speed * speed;
        return AeroDrag * v2 + RollingResistance * (Mass * Gravity + Downforce * v2);
    }

    /// <summary>Engine force at the wheels for a throttle, speed and gear, N (zero above the top speed).</summary>
    public float EngineForce(float throttle, float speed, int gear, bool shifting)
    {
        if (throttle <= 0f || speed >= TopSpeed) return 0f;
        float v = MathF.Max(speed, 0f);
        return throttle * (Mass * NetAcceleration(v, gear, shifting) + Resistance(v));
    }

    private float CalibrateAcceleration(float seconds)
    {
        float target = MathF.Min(Kph100, 0.95f * TopSpeed);
        float lo = 0.3f, hi = 60f;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (TimeTo(target, mid) > seconds) lo = mid; else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    /// <summary>Seconds from a standstill to <paramref name="target"/> with a0 = <paramref name="a0"/>, gear changes included.</summary>
    private float TimeTo(float target, float a0)
    {
        float v = 0f, t = 0f, shiftLeft = 0f;
        int gear = 1;
        while (v < target && t < 120f)
        {
            int next = SelectGear(gear, v);
            if (next != gear) { gear = next; shiftLeft = ShiftTime; }
            float u = v / TopSpeed;
            float a = a0 * (1f - u * u * u) * TorqueCurve(RpmShare(gear, v)) * (shiftLeft > 0f ? ShiftDriveShare : 1f);
            shiftLeft -= Step;
            v += a * Step;
            t += Step;
        }
        return t;
    }

    private float CalibrateBrakes(float metres)
    {
        float lo = 0f, hi = Mass * 30f;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (StoppingDistance(mid) > metres) lo = mid; else hi = mid;
        }
        return 0.5f * (lo + hi);
    }

    /// <summary>Metres from 100 km/h to a standstill with <paramref name="brakeForce"/>, integrated as the car will be.</summary>
    public float StoppingDistance(float brakeForce)
    {
        float v = Kph100, d = 0f;
        while (v > 0f)
        {
            float a = (brakeForce + Resistance(v)) / Mass;
            float next = MathF.Max(0f, v - a * Step);
            d += next * Step; // the solver moves the body with the velocity after the step's forces
            v = next;
        }
        return d;
    }
}
