using System.Globalization;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Race;

// The labels whose content depends on the race type, and the drift counters.
public sealed partial class RaceUI
{
    public const string NoTime = "--:--:--";

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string N0(float value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private void RefreshLabels(RaceManager race)
    {
        var stats = player!;
        var type = race._raceType;
        int r = stats.rank, n = Standings?.currentRacers ?? 1, l = stats.lap, laps = race.totalLaps;
        var ui = racingUI;

        Set(ui.rank, type == RaceType.Drift ? "" : "Pos " + N(r) + "/" + N(n));
        Set(ui.lap, type switch
        {
            RaceType.TimeTrial => "Lap " + N(l),
            RaceType.Checkpoints => "CP " + N(stats.checkpointsPassed) + "/" + N(CheckpointsPerLap() * laps),
            _ => "Lap " + N(l) + "/" + N(laps),
        });
        Set(ui.currentLapTime, type switch
        {
            RaceType.Checkpoints => "Time : " + stats.currentLapTime,
            RaceType.Elimination => "Time : " + RaceManager.FormatTime(race.eliminationCounter),
            RaceType.Drift => "Time " + stats.currentLapTime,
            _ => "Current " + stats.currentLapTime,
        });
        Set(ui.totalTime, type == RaceType.Checkpoints ? "" : "Total " + stats.totalRaceTime);
        Set(ui.previousLapTime, type == RaceType.Checkpoints ? "" : GetPrevLapTime());
        Set(ui.bestLapTime, GetBestLapTime());
        if (type == RaceType.Drift) RefreshDriftCounters();
    }

    private int CheckpointsPerLap() => Standings?.Course?.CheckpointsPerLap ?? 0;

    /// <summary>"Last " and the player's previous lap, or "Last --:--:--" before his first lap is done.</summary>
    public string GetPrevLapTime() =>
        "Last " + (player is { lastLapTime.Length: > 0 } p ? p.lastLapTime : NoTime);

    /// <summary>"Best " and the stored best lap of this track, or "Best --:--:--" when it was never finished.</summary>
    public string GetBestLapTime() => "Best " + (BestLapRecord.StoredText() ?? NoTime);

    private void RefreshDriftCounters()
    {
        var drift = driftpointcontroller;
        if (drift == null) return;
        Set(driftUI.totalDriftPoints, N0(drift.totalDriftPoints) + " Pts");
        Set(driftUI.currentDriftPoints, drift.currentDriftPoints > 0f ? "+ " + N0(drift.currentDriftPoints) + " Pts" : "");
        Set(driftUI.driftMultiplier, drift.driftMultiplier >= 2 ? "x " + N(drift.driftMultiplier) : "");
    }
}
