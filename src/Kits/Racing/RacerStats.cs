using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// One racer's race: name, position, laps, checkpoints, lap and race times (as the HUD shows them),
/// the finish and knockout flags, wrong-way driving and the speed record. Sits on the vehicle's root
/// object; the racer tagged "Player" is the player. Progress is tracked every fixed step from the
/// vehicle's movement, so it needs nothing from the physics beyond the transform.
/// </summary>
public sealed partial class RacerStats : Component
{
    public const string PlayerTag = "Player";

    public string racerName = "";
    public string vehicleName = "";

    /// <summary>1-based position, kept by <see cref="RaceStandings"/>.</summary>
    public int rank;

    /// <summary>The lap being driven, from 1; it stays at the last lap once the race is finished.</summary>
    public int lap = 1;

    /// <summary>Checkpoints passed since the start, over all laps (the finish line counts as one).</summary>
    public int checkpointsPassed;

    /// <summary>The lap clock: time into the lap, or time left in a checkpoint race or a timed drift.</summary>
    public string currentLapTime => lapClockText.Of(LapClockSeconds);

    /// <summary>The previous lap, empty before the first lap is completed.</summary>
    public string lastLapTime = "";

    /// <summary>The best lap of this race, empty before the first lap is completed.</summary>
    public string bestLapTime = "";

    public string totalRaceTime => raceClockText.Of(RaceSeconds);

    public bool finishedRace;
    public bool knockedOut;

    /// <summary>Set while the racer has been moving against the racing direction for <see cref="wrongWayDelay"/>.</summary>
    public bool wrongWay;

    /// <summary>The highest speed measured at a checkpoint, in whole miles per hour (the speed-trap figure).</summary>
    public int speedRecord;

    /// <summary>Whether the AI drives this vehicle (an opponent, or the player's car handed over).</summary>
    public bool isAiControlled;

    /// <summary>Seconds of wrong-way driving before the warning shows.</summary>
    public float wrongWayDelay = 1f;

    /// <summary>Seconds of wrong-way driving before the racer is put back, when the race asks for it.</summary>
    public float wrongWayRespawnDelay = 4f;

    /// <summary>Raised after a checkpoint was passed, a lap completed, the race finished.</summary>
    public readonly EventList onCheckpointPassed = new();
    public readonly EventList onLapCompleted = new();
    public readonly EventList onFinished = new();

    private readonly SceneLookup<IRaceManager> manager = new();
    private readonly SceneLookup<RaceStandings> standings = new();
    private long nextSyncFrame;
    private BodyPose pose;

    public bool IsPlayer => GameObject.CompareTag(PlayerTag);

    /// <summary>Laps completed so far.</summary>
    public int LapsCompleted { get; private set; }

    /// <summary>Seconds of racing since the start signal; frozen at the finish or a knockout.</summary>
    public float RaceSeconds { get; private set; }

    /// <summary>The lap clock in seconds (see <see cref="currentLapTime"/>).</summary>
    public float LapClockSeconds { get; private set; }

    /// <summary>Previous and best lap in seconds; negative before the first lap is completed.</summary>
    public float LastLapSeconds { get; private set; } = -1f;
    public float BestLapSeconds { get; private set; } = -1f;

    /// <summary>Speed over the last fixed step, in metres per second.</summary>
    public float Speed { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The race manager this racer reports to; found in the scene when not given.</summary>
    public IRaceManager? RaceManager
    {
        get => manager.Get();
        set => manager.Set(value);
    }

    internal RaceStandings? Standings => standings.Get();

    /// <summary>
    /// True while the clocks run and checkpoints count: after the start, before finishing or being knocked
    /// out, and not while a replay drives the cars back over lines they already crossed.
    /// </summary>
    public bool IsRacing => !finishedRace && !knockedOut && RaceManager is { RaceStarted: true, CurrentRaceState: not RaceState.Replay };

    protected override void Start()
    {
        Standings?.Register(this);
        SyncToTrack();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var position = pose.Of(this).Position;
        if (!tracking && Time.FrameCount >= nextSyncFrame)
        {
            SyncToTrack();
            // No track yet (or none at all, as in a showroom): try again in a while, not every step.
            if (!tracking) nextSyncFrame = Time.FrameCount + 30;
        }
        if (!tracking) return;
        Velocity = (position - lastPosition) / dt;
        Speed = Velocity.Length();
        TrackLine(position);
        if (IsRacing)
        {
            float stepStart = RaceSeconds;
            RaceSeconds += dt;
            CountGates(lastPosition, position, stepStart, dt);
            if (IsRacing) RunClocks(dt);
            if (IsRacing) WatchDirection(dt);
        }
        lastPosition = position;
    }

    protected override void OnDestroy() => standings.Get()?.Unregister(this);

    /// <summary>Hands the vehicle to the AI for the rest of the race (after the finish, or a knocked-out player).</summary>
    public void AIMode()
    {
        isAiControlled = true;
        DriverSwitch.HandToAi(GameObject, autopilot: false);
    }
}
