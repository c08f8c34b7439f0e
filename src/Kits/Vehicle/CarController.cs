using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// Drives a car body on four ray-cast wheels: suspension, tyre grip, engine and automatic gears,
/// brakes, handbrake, anti-roll and downforce, tuned from the car's <see cref="VehicleTuning"/>.
/// It reads only <see cref="Input"/>, which its driver writes. It can be added to a car built by
/// anyone: it finds the wheel holders "WheelFL", "WheelFR", "WheelRL", "WheelRR", adds a body box
/// sized from its data when the car has no collider, and a rigid body when it has none.
/// </summary>
public sealed partial class CarController : Component
{
    private VehicleTuning tuning = new();
    private CarInput input;
    private bool ready;

    /// <summary>While false the car ignores its input and holds its brakes (the grid, the end-of-race cut).</summary>
    public bool controllable = true;

    /// <summary>True while someone other than the player writes <see cref="Input"/> (AI, drift box, replay); the player's input then stays off.</summary>
    public bool externalController;

    /// <summary>The car's data; setting it re-tunes the car.</summary>
    public VehicleTuning Tuning
    {
        get => tuning;
        set { tuning = value; if (ready) ApplyTuning(); }
    }

    /// <summary>This step's driver input, kept within range.</summary>
    public CarInput Input { get => input; set => input = value.Clamped(); }

    public float throttleInput { get => input.Throttle; set => Input = input with { Throttle = value }; }
    public float brakeInput { get => input.Brake; set => Input = input with { Brake = value }; }
    public float steerInput { get => input.Steer; set => Input = input with { Steer = value }; }
    public float handbrakeInput { get => input.Handbrake; set => Input = input with { Handbrake = value }; }

    /// <summary>Speed over the ground in km/h.</summary>
    public float speed => Body == null ? 0f : Body.Velocity.Length() * 3.6f;

    /// <summary><see cref="speed"/> in the unit of <see cref="speedUnitName"/>.</summary>
    public float displaySpeed => VehiclePhysicsSettings.Instance.useMph ? speed / 1.609344f : speed;

    public string speedUnitName => VehiclePhysicsSettings.Instance.speedUnitName;

    /// <summary>Top speed from the data, km/h.</summary>
    public float maxSpeed => tuning.topSpeedKph;

    /// <summary>Current gear: 1 … gear count forwards, −1 in reverse.</summary>
    public int currentGear { get; private set; } = 1;

    /// <summary>The car's nitro tank; the controller burns it while <see cref="CarInput.Nitro"/> is held and refills it slowly.</summary>
    public NitroTank Nitro { get; } = new();

    /// <summary>The share of nitro left, 0 … 1.</summary>
    public float nitroCapacity
    {
        get => Nitro.Fill;
        set => Nitro.Amount = value * Nitro.Capacity;
    }

    /// <summary>True while a race's own nitro burns <see cref="Nitro"/> and pushes the car; the controller's nitro then stays off.</summary>
    public bool externalNitro;

    /// <summary>Speed along the car's nose, m/s (negative when rolling backwards).</summary>
    public float ForwardSpeed { get; private set; }

    public float EngineRpm { get; private set; } = IdleRpm;

    public bool IsGrounded
    {
        get
        {
            foreach (var w in wheels) if (w.IsGrounded) return true;
            return false;
        }
    }

    /// <summary>Angle between the nose and the direction of travel, degrees (positive sliding to the right).</summary>
    public float DriftAngle { get; private set; }

    public IReadOnlyList<CarWheel> Wheels => wheels;

    public Rigidbody? Body { get; private set; }

    public Drivetrain? Drivetrain => drivetrain;

    // ---- figures for drivers (the AI plans with them) ----

    /// <summary>Top speed, m/s.</summary>
    public float TopSpeed => tuning.topSpeedKph / 3.6f;

    /// <summary>Sideways acceleration the tyres hold on asphalt, m/s².</summary>
    public float CorneringGrip => lateralGrip * Drivetrain.Gravity;

    /// <summary>Deceleration under full braking from 100 km/h, m/s².</summary>
    public float BrakingDeceleration => (100f / 3.6f) * (100f / 3.6f) / (2f * MathF.Max(tuning.braking, 1f));

    public float WheelBase => wheelBase;
    public float MaxSteerAngle => tuning.maxSteerAngle;

    /// <summary>Runs before the first frame: the car object is complete by then, whoever built it.</summary>
    protected override void Start()
    {
        Setup();
        ready = true;
    }

    /// <summary>Runs every physics step, before the world steps: wheels, tyres, engine and aero.</summary>
    protected override void FixedUpdate()
    {
        if (!ready || Body == null) return;
        Simulate(Time.FixedDeltaTime);
    }

    /// <summary>
    /// Runs every frame after the updates: wheel meshes follow the suspension, steering and spin. Nothing
    /// but the picture reads where the wheel holders hang, so a race nobody watches leaves them be.
    /// </summary>
    protected override void LateUpdate()
    {
        if (ready && !Host.Options.Unseen) UpdateWheelMeshes();
    }

    /// <summary>Looks for the wheel holders and the body again, after the car's parts were replaced.</summary>
    public void Rebuild()
    {
        if (!ready) return;
        Setup();
    }

    /// <summary>Puts the car at a pose at rest (respawn, reset to the track).</summary>
    public void ResetPosition(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (Body != null)
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        foreach (var w in wheels) { w.IsGrounded = false; w.Compression = 0f; }
        steerPosition = 0f;
    }
}
