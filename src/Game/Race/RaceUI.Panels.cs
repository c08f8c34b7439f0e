using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// Which panels show in which race state, and the small switches the race flow calls.
public sealed partial class RaceUI
{
    /// <summary>Shows the panel of the race state and hides the others.</summary>
    public void UpdateUIPanels()
    {
        var race = Race;
        if (race == null) return;
        var state = race._raceState;
        bool tournament = GameManager.Instance.currentGameMode == GameMode.TOURNAMENT;
        if (state == RaceState.StartingGrid) mskControlsCanvas?.SetActive(false);
        // The grid's line-up (and its start button) only for a race that stops on the grid, once it is lined up.
        startingGridPanel?.SetActive(state == RaceState.StartingGrid && race.showStartingGrid && race.player != null);
        racePanel?.SetActive(state == RaceState.Racing);
        pausePanel?.SetActive(state == RaceState.Paused);
        failRacePanel?.SetActive(state == RaceState.KnockedOut);
        raceCompletePanel?.SetActive(state == RaceState.Complete && !tournament);
        replayPanel?.SetActive(state == RaceState.Replay);
    }

    private void ConfigureForRaceType()
    {
        var race = Race;
        if (race == null) return;
        bool drift = race._raceType == RaceType.Drift;
        driftUI.driftPanel?.SetActive(drift);
        raceResultsPanel?.SetActive(!drift);
        driftResultsPanel?.SetActive(drift);
        if (!drift) return;
        Set(driftUI.goldPoints, race.goldDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
        Set(driftUI.silverPoints, race.silverDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
        Set(driftUI.bronzePoints, race.bronzeDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
    }

    /// <summary>The starting grid's start button: the countdown after <paramref name="time"/> ÷ 2 seconds.</summary>
    public void StartCountDown(float time)
    {
        if (Race is not { player: not null } race) return;
        race.StartCoroutine(race.Countdown(time));
        mskControlsCanvas?.SetActive(true);
    }

    /// <summary>Shows the on-screen driving controls at the start.</summary>
    public void ShowMobileControls()
    {
        MobileControls?.SetActive(true);
        mskControlsCanvas?.SetActive(true);
    }

    public void SetFailRace(string title, string reason)
    {
        Set(failTitle, title);
        Set(failReason, reason);
    }

    public void SetFinishedText(string word) => Set(racingUI.finishedText, word);

    /// <summary>
    /// Leaves only the finished label on the race panel: every child of the panel goes, except the one
    /// the label hangs under. What is inside the children keeps its own state, so a box switched on
    /// again afterwards (the race-complete popup) shows with its text.
    /// </summary>
    public void DisableRacePanelChildren()
    {
        var finished = racingUI.finishedText;
        if (finished == null || racePanel == null) return;
        foreach (var child in racePanel.Transform.Children.ToList())
        {
            if (finished.Transform.IsChildOfOrSelf(child)) continue;
            child.GameObject.SetActive(false);
        }
    }

    public void EnableRaceCompletePopup() => racingUI.gameCompletePopup?.SetActive(true);
}
