namespace Kerbline.Game.Race;

/// <summary>
/// What a race needs from a running knockout tournament: the duel's opponent, the duel's result, the
/// bracket chart and the doubled prize. The tournament's holder implements it; outside a tournament
/// there is none and every tournament step is skipped.
/// </summary>
public interface ITournamentRaceHooks
{
    /// <summary>The name of the other racer of the current duel (the second when the first is the player).</summary>
    string DuelOpponentName();

    /// <summary>Ends the current duel as won or lost by the player.</summary>
    void EndCurrentRace(bool playerWon);

    void CancelCurrentTournament();

    /// <summary>True once the final has been won.</summary>
    bool IsTournamentCompleted { get; }

    /// <summary>Moves the selected tournament to its next duel.</summary>
    void FindNextRace();

    /// <summary>Shows the bracket chart.</summary>
    void ShowTree();

    /// <summary>Cancels the running tournament from the bracket chart.</summary>
    void CancelTournament();

    /// <summary>Doubles the prize after a completed rewarded interstitial.</summary>
    void DoubleReward();

    /// <summary>Removes the tournament's holder, which otherwise survives scene loads.</summary>
    void DestroyHolder();
}

/// <summary>Finds the tournament hooks in the loaded scenes.</summary>
public static class RaceTournament
{
    public static ITournamentRaceHooks? Hooks => Platform.GameObject.FindObjectOfType<ITournamentRaceHooks>();
}
