using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

public sealed partial class RacerStats
{
    public const float MetresPerSecondToMph = 2.236936f;

    // Below this speed the direction of travel is noise; the wrong-way state is left as it is.
    private const float DirectionSpeed = 1.5f;

    private bool clocksStarted;
    private bool timedOut;
    private float wrongWaySeconds;

    /// <summary>A checkpoint race: the lap clock counts down and checkpoints add time to it.</summary>
    private bool UsesCheckpointClock =>
        RaceManager is { CurrentRaceType: RaceType.Checkpoints, CurrentTimerType: TimerType.CountDown };

    /// <summary>A timed drift: the clock counts the race's time limit down and the racer finishes at zero.</summary>
    private bool UsesDriftClock =>
        RaceManager is { CurrentRaceType: RaceType.Drift, DriftTimeLimited: true };

    private void RunClocks(float dt)
    {
        if (!clocksStarted)
        {
            clocksStarted = true;
            if (UsesCheckpointClock) LapClockSeconds = RaceManager!.InitialCheckpointTime;
            else if (UsesDriftClock) LapClockSeconds = RaceManager!.DriftTimeLimit;
        }
        if (UsesCheckpointClock || UsesDriftClock)
        {
            LapClockSeconds = MathF.Max(0f, LapClockSeconds - dt);
            if (LapClockSeconds > 0f) return;
            if (UsesDriftClock) Finish(RaceSeconds);
            else if (!timedOut)
            {
                timedOut = true;
                RaceManager!.KnockoutRacer(this);
                // The rules keeper marks the knockout; a racer left running by it still stops counting.
                knockedOut = true;
            }
            return;
        }
        // Counting up, each lap's clock starts again at the line.
        LapClockSeconds = RaceSeconds - lapStartSeconds;
    }

    private void WatchDirection(float dt)
    {
        if (Speed < DirectionSpeed) return;
        var along = Vector3.Dot(RacingLine.Flat(Velocity), RacingLine.Flat(LinePosition.Tangent)) / Speed;
        if (along < -0.3f) wrongWaySeconds += dt;
        else if (along > 0.3f) wrongWaySeconds = 0f;
        wrongWay = wrongWaySeconds >= wrongWayDelay;
        if (wrongWaySeconds >= wrongWayRespawnDelay && (RaceManager?.ForceWrongwayRespawn ?? false))
        {
            wrongWaySeconds = 0f;
            wrongWay = false;
            RequestRespawn();
        }
    }

    /// <summary>Asks the race to put the racer back at the last racing-line node it passed, facing the right way.</summary>
    public void RequestRespawn(float ignoreCollisionTime = 3f)
    {
        var line = Standings?.Course?.Line;
        if (line == null || !line.IsValid || RaceManager == null) return;
        RaceManager.RespawnRacer(Transform, line.Nodes[LinePosition.NodeBehind], ignoreCollisionTime);
    }

    // The clocks' texts are made when read, and kept while the clock stands: every racer's clocks move
    // every step, and only the player's are shown, once a frame.
    private RaceTime.Text raceClockText, lapClockText;
}
