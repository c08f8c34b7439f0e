using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>
/// Drives a car with only what a keyboard player has: each of the steer keys, the accelerator and the
/// brake is either held or not, and none changes more often than a quick player can press it. What to
/// aim for comes from the AI's reading of the racing line at the hard pace; the keys then give that on
/// average, the way a player taps to hold a line.
/// </summary>
public sealed class KeyboardDriver : Component
{
    /// <summary>Shortest time a key stays down or up, seconds.</summary>
    public float KeyDwell = 0.15f;

    /// <summary>How long after the car's state the player's keys answer it, seconds.</summary>
    public float ReactionTime = 0.2f;

    private readonly Queue<DriveCommand> seen = new();

    private readonly List<NearbyCar> nobody = [];
    private RacingLineDriver? brain;
    private CarController? car;
    private float steerKey, pedalKey, steerOwed, pedalOwed, steerHeld, pedalHeld;
    private int segment = -1;

    public RacingLine? Line;

    protected override void FixedUpdate()
    {
        if (Line == null || !Line.IsValid) return;
        car ??= GetComponent<CarController>();
        if (car?.Body == null) return;
        float dt = Time.FixedDeltaTime;
        brain ??= new RacingLineDriver(Line)
        {
            Pace = DifficultyPace.For(AiDifficulty.Hard),
            Car = new CarAbilities
            {
                TopSpeed = car.TopSpeed, CornerGrip = car.CorneringGrip, Braking = car.BrakingDeceleration,
                WheelBase = car.WheelBase, MaxSteerAngle = car.MaxSteerAngle,
            },
        };

        var position = Transform.Position;
        var onLine = Line.Project(position, segment);
        segment = onLine.Segment;
        seen.Enqueue(brain.Decide(new DriverView(position, Transform.Forward, car.Body.Velocity, onLine, nobody, dt)));
        if (seen.Count <= (int)MathF.Round(ReactionTime / dt)) return;
        var aim = seen.Dequeue();

        steerKey = Press(aim.Steer, steerKey, ref steerOwed, ref steerHeld, dt);
        float pedal = aim.Brake > 0f && car.ForwardSpeed > 2f ? -aim.Brake : aim.Throttle;
        pedalKey = Press(pedal, pedalKey, ref pedalOwed, ref pedalHeld, dt);
        car.Input = new CarInput(pedalKey > 0f ? 1f : 0f, pedalKey < 0f ? 1f : 0f, steerKey) { DigitalSteer = true };
    }

    /// <summary>
    /// One key pair as a player taps it: held down (±1) or up (0), chosen so that over time it gives
    /// the wanted value, and changed only after <see cref="KeyDwell"/>.
    /// </summary>
    private float Press(float wanted, float key, ref float owed, ref float held, float dt)
    {
        held += dt;
        if (held >= KeyDwell)
        {
            float ask = wanted + owed / (4f * KeyDwell);
            float next = MathF.Abs(ask) > 0.5f ? MathF.Sign(ask) : 0f;
            if (next != key) { key = next; held = 0f; }
        }
        owed = Math.Clamp(owed + (wanted - key) * dt, -KeyDwell * 4f, KeyDwell * 4f);
        return key;
    }
}
