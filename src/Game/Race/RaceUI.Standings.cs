/*
 * Fills the parts of the HUD that depend on the race state. Update calls RefreshStateContent on
 * each frame after the labels, and it passes control to the grid, the live standings, the results
 * or the replay bar. States without a case, such as Paused, write nothing, so their labels keep
 * the last content. Positions count from 1 and rows from 0, and each loop stops at the shorter of
 * the two lists.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

// The starting grid, the live standings, the wrong-way warning and the replay's progress.
public sealed partial class RaceUI
{
    public const string WrongWayText = "Wrong Way!";
    public const int WrongWaySound = 2;

    private void RefreshStateContent(RaceManager race)
    {
        switch (race._raceState)
        {
            case RaceState.StartingGrid:
                RefreshStartingGrid();
                break;
            case RaceState.Racing:
                RefreshLiveStandings(race);
                RefreshWrongWay();
                break;
            case RaceState.Complete:
                // The results are refilled on each frame, so a racer still running when the player
                // completes gets his time once he finishes.
                if (race._raceType == RaceType.Drift) ShowDriftResults();
                else ShowRaceResults();
                break;
            case RaceState.Replay:
                // The recorder is looked up on the race manager's own object; without one the bar
                // keeps its fill.
                if (progressBar != null && race.GetComponent<ReplayRecorder>() is { } recorder) progressBar.FillAmount = recorder.Progress;
                break;
        }
    }

    private void RefreshStartingGrid()
    {
        var st = Standings;
        if (startingGrid.Count == 0 || st == null) return;
        for (int p = 1; p <= st.totalRacers && p <= startingGrid.Count; p++)
        {
            // The first position without a racer ends the fill, and the rows after it keep their
            // text.
            if (st.GetRacerAtPosition(p) is not { } racer) break;
            var row = startingGrid[p - 1];
            Set(row.position, N(p));
            Set(row.name, racer.racerName);
            Set(row.vehicleName, racer.vehicleName);
        }
    }

    /// <summary>The name the standings and results show: in a speed trap with the racer's speed record.</summary>
    private static string StandingName(RaceManager race, RacerStats racer) =>
        race._raceType == RaceType.SpeedTrap ? racer.racerName + " [" + N(racer.speedRecord) + " mph]" : racer.racerName;

    private void RefreshLiveStandings(RaceManager race)
    {
        var rows = racingUI.inRaceStandings;
        var st = Standings;
        if (rows.Count == 0 || st == null || st.Racers.Count < 2) return;
        for (int p = 1; p <= st.Racers.Count && p <= rows.Count; p++)
        {
            // The list's own order is taken as the standing. Only name and colours are set here,
            // since Awake already wrote the row numbers.
            var racer = st.Racers[p - 1];
            var row = rows[p - 1];
            Set(row.name, StandingName(race, racer));
            var color = racer.IsPlayer ? racingUI.playerColor : racingUI.normalColor;
            if (row.position != null) row.position.Color = color;
            if (row.name != null) row.name.Color = color;
        }
    }

    /// <summary>Shows a standings row for every racer placed on the grid.</summary>
    public void RefreshInRaceStandings()
    {
        // Awake hides the rows through the parent of their position label, and this shows as many
        // as there are racers. A lone racer gets none.
        var st = Standings;
        if (st == null || st.Racers.Count < 2) return;
        var rows = racingUI.inRaceStandings;
        for (int p = 1; p <= st.Racers.Count && p <= rows.Count; p++)
            rows[p - 1].position?.Transform.Parent?.GameObject.SetActive(true);
    }

    private void RefreshWrongWay()
    {
        // The player is not null here because Update returns early without one.
        bool wrong = player!.wrongWay;
        Set(racingUI.wrongwayText, wrong ? WrongWayText : "");
        if (racingUI.wrongwayImage is Image image) image.Enabled = wrong;
        if (wrong) RaceSound.instance?.PlaySelectiveSound(WrongWaySound);
    }
}
