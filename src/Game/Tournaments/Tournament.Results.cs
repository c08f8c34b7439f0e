using Kerbline.Platform;

namespace Kerbline.Game.Tournaments;

// How duels end, and with them the tournament.
public sealed partial class Tournament
{
    /// <summary>Settles a computer duel by a coin flip and moves the bracket on by itself.</summary>
    public void EndCurrentRaceWithRandomWinner()
    {
        Log.Info("[Tournament] Race completed with random winner");
        if (currentRace == null) return;
        currentRace.RaceComplete(Chance);
        CompleteIfFinal();
        FindNextRace();
    }

    /// <summary>Ends the player's duel. It does not move on: the bracket chart does that when it opens.</summary>
    public void EndCurrentRace(bool isPlayerWon)
    {
        Log.Info("[Tournament] Player Race completed");
        if (currentRace == null) return;
        currentRace.RaceComplete(isPlayerWon);
        CompleteIfFinal();
    }

    /// <summary>Ends the tournament without a winner; the entry fee is not given back.</summary>
    public void CancelCurrentTournament() => onTournamentEnd.Raise();

    private void CompleteIfFinal()
    {
        if (currentRace != final) return;
        isCompleted = true;
        tournamentWinner = final.Winner;
        onTournamentEnd.Raise();
    }

    /// <summary>Clears what one run left behind: states, pictures and the player's seat. Names stay until reseated.</summary>
    public void ResetRaces()
    {
        foreach (var race in quarterFinal.Concat(semiFinal))
        {
            if (race == null) continue;
            race.raceState = TournamentRaceState.AWAITING_PLAYERS;
            race.racer1.avatarImage = race.racer2.avatarImage = null;
            race.racer1.isPlayer = race.racer2.isPlayer = false;
        }
        final.raceState = TournamentRaceState.AWAITING_PLAYERS;
        final.racer1.avatarImage = null;
        final.racer1.isPlayer = final.racer2.isPlayer = false;
        isCompleted = false;
    }
}
