using Kerbline.Game.Race;
using Kerbline.Platform;

namespace Kerbline.Game.Tournaments;

// What the race scene asks of the running tournament: always the chosen one.
public sealed partial class TournamentManager : ITournamentRaceHooks
{
    public string DuelOpponentName() => SelectedTournament.CurrentRace?.Opponent.name ?? "";

    public void EndCurrentRace(bool playerWon) => SelectedTournament.EndCurrentRace(playerWon);

    public void CancelCurrentTournament() => SelectedTournament.CancelCurrentTournament();

    public bool IsTournamentCompleted => SelectedTournament.isCompleted;

    public void FindNextRace() => SelectedTournament.FindNextRace();

    public void ShowTree() => GameObject.FindObjectOfType<TournamentTree>(includeInactive: true)?.Show();

    /// <summary>Through the bracket chart when the scene has one, so its slot counter starts over.</summary>
    public void CancelTournament()
    {
        if (GameObject.FindObjectOfType<TournamentTree>(includeInactive: true) is { } tree) tree.CancelTournament();
        else CancelCurrentTournament();
    }

    public void DoubleReward() => DoublePrize();

    /// <summary>Doubles the chosen tournament's prize in memory; the complete screen pays what it finds there.</summary>
    public void DoublePrize() => SelectedTournament.winPrizeCoins <<= 1;

    public void DestroyHolder() => GameObject.Destroy(GameObject);
}
