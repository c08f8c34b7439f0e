using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// A computer driver. Every fixed step it looks at its car, the racing line and the cars nearby,
/// decides steering and pedals, and hands them to the car as its control input; it never pushes the
/// body itself. When the car has been stuck or off the track for a few seconds it asks the race to
/// put it back at the last racing-line node it passed.
/// </summary>
public sealed partial class OpponentDriver : Component
{
    private readonly List<NearbyCar> nearby = [];
    private readonly SceneLookup<RacingLine> sceneLine = new();
    private RacingLineDriver? driver;
    private RacerStats? stats;
    private Vector3 lastPosition;
    private bool hasLastPosition;
    private int lineSegment = -1;

    public AiDifficulty aiDifficulty = AiDifficulty.Meduim;

    /// <summary>The pace in use; <see cref="SetDifficulty"/> fills it, and a <c>Custom</c> driver keeps what it was given.</summary>
    public DifficultyPace pace = DifficultyPace.For(AiDifficulty.Meduim);

    /// <summary>Seconds without real movement, or off the road, before the car is put back.</summary>
    public float stuckTime = 3f;
    public float offTrackTime = 3f;

    /// <summary>Seconds a respawned car drives through others.</summary>
    public float respawnIgnoreCollisionTime = 3f;

    /// <summary>Drives before the start signal too (the time-trial run-up to the line).</summary>
    public bool ignoreStartSignal;

    /// <summary>Times this driver's car was put back on the track.</summary>
    public int respawnCount;

    /// <summary>The last decision, as written to the car.</summary>
    public DriveCommand LastCommand { get; private set; }

    /// <summary>The speed the driver is aiming for, metres per second.</summary>
    public float TargetSpeed => driver?.TargetSpeed ?? 0f;

    /// <summary>The race is over for this car: it pulls aside and drives on at a cruise (see <see cref="RacingLineDriver.Cruising"/>).</summary>
    public bool cruising;

    /// <summary>Sets the pace for a difficulty; <c>Custom</c> leaves the pace as it is.</summary>
    public void SetDifficulty(AiDifficulty difficulty)
    {
        aiDifficulty = difficulty;
        if (difficulty != AiDifficulty.Custom) pace = DifficultyPace.For(difficulty);
        if (driver != null) driver.Pace = pace;
    }

    protected override void OnEnable()
    {
        hasLastPosition = false;
        ResetWatch();
    }

    protected override void OnDisable() => ReleaseCar();

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var line = Line();
        if (line == null || !line.IsValid) return;
        driver ??= new RacingLineDriver(line);
        driver.Pace = pace;
        driver.Cruising = cruising;
        driver.Car = Abilities();

        var position = Transform.Position;
        var velocity = CarVelocity(position, dt);
        var onLine = stats is { IsTracking: true } ? stats.LinePosition : line.Project(position, lineSegment);
        lineSegment = onLine.Segment;
        GatherNearby(position);
        var view = new DriverView(position, Transform.Forward, velocity, onLine, nearby, dt);
        if (!MayDrive)
        {
            // Held on the grid with the handbrake (the foot brake at a standstill would reverse); the
            // driver keeps its place across the road up to date for its first decision after the start.
            driver.KeepPlace(view);
            LastCommand = Held;
        }
        else
        {
            LastCommand = driver.Decide(view);
            if (reverseSeconds > 0f)
            {
                // Backing off whatever the car is stuck against, wheels turned the other way.
                reverseSeconds -= dt;
                LastCommand = new DriveCommand(-LastCommand.Steer, 0f, 1f, Handbrake: false, Nitro: false);
            }
        }
        WriteToCar(LastCommand);
        WatchForTrouble(line, onLine, velocity, dt);
    }

    private static readonly DriveCommand Held = new(0f, 0f, 0f, Handbrake: true, Nitro: false);

    /// <summary>The car is held on the grid until the start; after it, the driver drives on as long as it is enabled.</summary>
    private bool MayDrive => ignoreStartSignal || stats?.RaceManager is not { } m || m.RaceStarted;

    private RacingLine? Line()
    {
        stats ??= GetComponent<RacerStats>();
        return stats?.Standings?.Course?.Line ?? sceneLine.Get();
    }

    private Vector3 CarVelocity(Vector3 position, float dt)
    {
        var velocity = hasLastPosition ? (position - lastPosition) / dt : Vector3.Zero;
        lastPosition = position;
        hasLastPosition = true;
        return CarBodyVelocity() ?? velocity;
    }

    private void GatherNearby(Vector3 position)
    {
        nearby.Clear();
        // Every driver asks every step: the standings' own list, without a query over the scene.
        if (stats?.Standings is { } standings)
        {
            var racers = standings.Racers;
            for (int i = 0; i < racers.Count; i++) ConsiderNearby(racers[i].Transform, position, racers[i]);
        }
        else
        {
            foreach (var d in GameObject.FindObjectsOfType<OpponentDriver>()) ConsiderNearby(d.Transform, position, null);
        }
    }

    /// <param name="racer">The car's racer, when known; else looked up on the car.</param>
    private void ConsiderNearby(Transform t, Vector3 position, RacerStats? racer)
    {
        if (t == Transform || t.GameObject.IsDestroyed) return;
        var at = t.Position;
        if (Vector3.DistanceSquared(at, position) > 40f * 40f) return;
        racer ??= t.GameObject.GetComponent<RacerStats>();
        nearby.Add(new NearbyCar(at, racer?.Velocity ?? Vector3.Zero));
    }
}
