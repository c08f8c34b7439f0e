using System.Collections;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The tournament's panels and the bracket chart, each after a delay of game time.
public sealed partial class RaceUI
{
    public void ShowTournamentRaceCompletePanel(float delay) => StartCoroutine(After(delay, () => tournamentRaceCompletePanel?.SetActive(true)));

    public void ShowTournamentCompletePanel(float delay) => StartCoroutine(After(delay, () => tournamentCompletePanel?.SetActive(true)));

    /// <summary>Moves the tournament to its next duel and shows the bracket chart.</summary>
    public void ShowTournamentTreeChart(float delay) => StartCoroutine(After(delay, () =>
    {
        if (RaceTournament.Hooks is not { } tournament) return;
        tournament.FindNextRace();
        // the duel's result gives way to the chart
        tournamentRaceCompletePanel?.SetActive(false);
        tournamentTreePanel?.SetActive(true);
        tournament.ShowTree();
    }));

    private static IEnumerator After(float delay, Action action)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        action();
    }
}
