/*
 * Fills the race labels on each frame: Update calls RefreshLabels once it has a player and a race
 * manager, and the race type decides the wording. Each label goes through its own HudText field,
 * with a key of current values and a formatter that turns that key into text. The drift counters
 * are written directly, and only in a drift race. The two public getters build the same lap
 * strings on request.
 */
using System.Globalization;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Race;

// The labels whose content depends on the race type, and the drift counters.
public sealed partial class RaceUI
{
    public const string NoTime = "--:--:--";

    /// <summary>
    /// The range must match the table's length: 0 to 99 are looked up, while negatives and 100
    /// upwards are formatted on each call.
    /// </summary>
    private static string N(int value) => value is >= 0 and < 100 ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);

    // positions, laps and grid slots, written every frame: the same few strings each time
    private static readonly string[] SmallNumbers = [.. Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    private static string N0(float value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The formatters below capture nothing, so a key must carry every value its text reads,
    /// including the type or flag that selects the wording.
    /// </summary>
    private HudText<(bool Drift, int Rank, int Racers)> rankText;
    private HudText<(RaceType Type, int Lap, int Laps, int Passed, int PerLap)> lapText;
    private HudText<(RaceType Type, string Clock)> lapClockText;
    private HudText<(bool Shown, string Clock)> totalTimeText;
    private HudText<(bool Shown, string Lap)> previousLapText;
    private HudText<string?> bestLapText;

    private void RefreshLabels(RaceManager race)
    {
        var stats = player!;
        var type = race._raceType;
        // Without standings the field counts as one racer, so rank 1 reads "Pos 1/1".
        int r = stats.rank, n = Standings?.currentRacers ?? 1, l = stats.lap, laps = race.totalLaps;
        var ui = racingUI;

        rankText.Show(ui.rank, (type == RaceType.Drift, r, n), static k => k.Drift ? "" : "Pos " + N(k.Rank) + "/" + N(k.Racers));
        // The checkpoint goal spans the whole race: with 5 per lap and 3 laps, 7 passed reads "CP
        // 7/15". Other types put 0 in the key and skip the course lookup.
        lapText.Show(ui.lap, (type, l, laps, stats.checkpointsPassed, type == RaceType.Checkpoints ? CheckpointsPerLap() : 0), static k => k.Type switch
        {
            RaceType.TimeTrial => "Lap " + N(k.Lap),
            RaceType.Checkpoints => "CP " + N(k.Passed) + "/" + N(k.PerLap * k.Laps),
            _ => "Lap " + N(k.Lap) + "/" + N(k.Laps),
        });
        // the clocks' texts stay the same string while the clock stands
        var clock = type == RaceType.Elimination ? RaceManager.FormatTime(race.eliminationCounter) : stats.currentLapTime;
        lapClockText.Show(ui.currentLapTime, (type, clock), static k => k.Type switch
        {
            RaceType.Checkpoints or RaceType.Elimination => "Time : " + k.Clock,
            RaceType.Drift => "Time " + k.Clock,
            _ => "Current " + k.Clock,
        });
        // A checkpoint race blanks the total and previous-lap labels but still shows the best lap.
        bool timed = type != RaceType.Checkpoints;
        totalTimeText.Show(ui.totalTime, (timed, stats.totalRaceTime), static k => k.Shown ? "Total " + k.Clock : "");
        previousLapText.Show(ui.previousLapTime, (timed, stats.lastLapTime), static k => k.Shown ? PrevLapText(k.Lap) : "");
        bestLapText.Show(ui.bestLapTime, BestLapRecord.StoredText(), BestLapText);
        if (type == RaceType.Drift) RefreshDriftCounters();
    }

    private int CheckpointsPerLap() => Standings?.Course?.CheckpointsPerLap ?? 0;

    /// <summary>"Last " and the player's previous lap, or "Last --:--:--" before his first lap is done.</summary>
    public string GetPrevLapTime() => PrevLapText(player?.lastLapTime ?? "");

    private static string PrevLapText(string lastLap) => "Last " + (lastLap.Length > 0 ? lastLap : NoTime);

    /// <summary>"Best " and the stored best lap of this track, or "Best --:--:--" when it was never finished.</summary>
    public string GetBestLapTime() => BestLapText(BestLapRecord.StoredText());

    /// <summary>
    /// Null marks a missing record here, whereas PrevLapText tests for an empty string.
    /// </summary>
    private static string BestLapText(string? stored) => "Best " + (stored ?? NoTime);

    private void RefreshDriftCounters()
    {
        var drift = driftpointcontroller;
        if (drift == null) return;
        Set(driftUI.totalDriftPoints, N0(drift.totalDriftPoints) + " Pts");
        Set(driftUI.currentDriftPoints, drift.currentDriftPoints > 0f ? "+ " + N0(drift.currentDriftPoints) + " Pts" : "");
        // A multiplier below 2 leaves the label blank; 2 reads "x 2".
        Set(driftUI.driftMultiplier, drift.driftMultiplier >= 2 ? "x " + N(drift.driftMultiplier) : "");
    }
}
