using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// What the kit's racers, drivers and helpers need from the race's rule keeper. The rule keeper lives
/// in the game, above the kit, so the kit finds it as a component implementing this interface and
/// tells it about laps, finishes, time-outs and respawns; the rules decide what follows.
/// </summary>
public interface IRaceManager
{
    RaceType CurrentRaceType { get; }
    TimerType CurrentTimerType { get; }
    RaceState CurrentRaceState { get; }
    int TotalLaps { get; }

    /// <summary>True from the start signal on; the kit's clocks and lap counting run only then.</summary>
    bool RaceStarted { get; }

    /// <summary>Seconds a checkpoint race starts with on each racer's lap clock.</summary>
    float InitialCheckpointTime { get; }

    /// <summary>Whether a drift race runs against <see cref="DriftTimeLimit"/>.</summary>
    bool DriftTimeLimited { get; }
    float DriftTimeLimit { get; }

    /// <summary>Whether the kit may show short messages ("Final Lap!", "New best time!").</summary>
    bool ShowRaceInfoMessages { get; }

    /// <summary>Whether a racer driving the wrong way for a while is put back on the track.</summary>
    bool ForceWrongwayRespawn { get; }

    /// <summary>A racer completed a lap (lap counters already advanced); knockout rules hang off this.</summary>
    void OnRacerLapCompleted(RacerStats racer);

    /// <summary>A racer has finished; <see cref="RacerStats.finishedRace"/> and <see cref="RacerStats.rank"/> are set.</summary>
    void OnRacerFinished(RacerStats racer);

    /// <summary>A racer's clock ran out in a checkpoint race.</summary>
    void KnockoutRacer(RacerStats racer);

    /// <summary>Puts <paramref name="racer"/> back on the track at <paramref name="node"/>, without collisions for a moment.</summary>
    void RespawnRacer(Transform racer, Transform node, float ignoreCollisionTime);

    /// <summary>Creates (or replaces) the time-trial ghost of <paramref name="racer"/> and starts its playback.</summary>
    void CreateGhostVehicle(GameObject racer);

    /// <summary>Starts the race; the time-trial start calls it when the car reaches the line.</summary>
    void StartRace();
}
