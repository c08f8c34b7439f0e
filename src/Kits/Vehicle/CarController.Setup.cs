/*
 * Prepares the car for the physics step: finds or adds its rigid body and collider, places four
 * wheels, then turns the tuning figures into the spring, grip and steering numbers that step
 * reads. Setup runs the two stages in a fixed order, since ApplyTuning measures the axles from the
 * wheels FindWheels has just listed. Running it again replaces the wheels and the drivetrain.
 */
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    public const float IdleRpm = 900f;
    public const float RedlineRpm = 7000f;
    /// <summary>
    /// The order is a rule: steering, anti-roll and axle positions index the wheels as front pair,
    /// then rear pair, left before right.
    /// </summary>
    private static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
    private static readonly PhysicsMaterial BodyMaterial = new("CarBody") { Friction = 0.3f };

    private readonly List<CarWheel> wheels = [];
    private Drivetrain? drivetrain;
    private float wheelBase = 2.6f;
    private float springRate, damperRate, antiRollRate;
    private float travelUp, travelDown;
    private float lateralGrip = 1.15f;
    private float steerRate = 5f;
    private BoxCollider? ownBody;

    private void Setup()
    {
        Body = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        // Triggers don't count as a body, so a car with only trigger colliders still gets a box.
        if (ownBody == null && !GetComponentsInChildren<Collider>().Any(c => !c.IsTrigger))
        {
            ownBody = GameObject.AddComponent<BoxCollider>();
            ownBody.Material = BodyMaterial;
        }
        FindWheels();
        ApplyTuning();
    }

    private void FindWheels()
    {
        wheels.Clear();
        float halfTrack = tuning.trackWidth / 2f, halfBase = tuning.wheelBase / 2f;
        for (int i = 0; i < WheelNames.Length; i++)
        {
            bool front = i < 2, left = i % 2 == 0;
            var holder = Transform.FindDeep(WheelNames[i]);
            // A model without this holder gets a position from the tuning figures, with the hub
            // one wheel radius above the car's origin.
            var rest = holder != null
                ? Transform.InverseTransformPoint(holder.Position)
                : new Vector3(left ? -halfTrack : halfTrack, tuning.wheelRadius, front ? halfBase : -halfBase);
            var wheel = new CarWheel(WheelNames[i], front, left, holder, rest);
            if (holder?.Parent != null)
                wheel.HolderUp = Vector3.Normalize(holder.Parent.InverseTransformDirection(Transform.Up));
            wheels.Add(wheel);
        }
    }

    /// <summary>Turns the data figures into suspension, grip and drivetrain numbers.</summary>
    private void ApplyTuning()
    {
        drivetrain = new Drivetrain(tuning);
        float mass = drivetrain.Mass;
        float handling = Math.Clamp(tuning.handling, 0f, 1f);
        float frontZ = (wheels[0].RestPosition.Z + wheels[1].RestPosition.Z) / 2f;
        float rearZ = (wheels[2].RestPosition.Z + wheels[3].RestPosition.Z) / 2f;
        // The floor keeps later divisions by the wheelbase finite when the axles coincide or are
        // swapped.
        wheelBase = MathF.Max(frontZ - rearZ, 0.5f);

        if (ownBody != null)
        {
            ownBody.Size = new Vector3(tuning.bodyWidth, tuning.bodyHeight, tuning.bodyLength);
            // Raising the centre by half the height puts the box's underside exactly at the ground
            // clearance.
            ownBody.Center = new Vector3(0f, tuning.groundClearance + tuning.bodyHeight / 2f, 0f);
        }
        var body = Body!;
        body.Mass = mass;
        // Midway between the axles, so each corner carries the quarter of the mass assumed below.
        body.CenterOfMass = new Vector3(0f, tuning.centerOfMassHeight, (frontZ + rearZ) / 2f);
        body.Drag = 0f;          // air and rolling resistance are the drivetrain's
        body.AngularDrag = 0.3f; // keeps jumps and spins from going on for ever
        body.MaxAngularVelocity = 12f;
        body.Interpolate = true;
        body.ContinuousCollision = true;

        // A sporty ride: about 1.6 Hz at the corners, a little over half of critical damping. The
        // wheel holders mark the wheels at rest, so the spring's static sag equals the droop travel.
        float omega = MathF.Tau * (1.45f + 0.35f * handling);
        float corner = mass / 4f;
        springRate = corner * omega * omega;
        damperRate = 2f * 0.55f * MathF.Sqrt(springRate * corner);
        antiRollRate = springRate * (0.4f + 0.4f * handling);
        // At this compression springRate times travel equals corner times gravity, so the springs
        // just carry the car.
        travelDown = Drivetrain.Gravity / (omega * omega);
        // A clearance of 0.2 gives 0.12 of upward travel.
        travelUp = Math.Clamp(tuning.groundClearance * 0.6f, 0.08f, 0.2f);

        lateralGrip = 1.3f * (0.85f + 0.4f * handling);
        steerRate = 4f + 3f * handling;
        currentGear = 1;
    }
}
