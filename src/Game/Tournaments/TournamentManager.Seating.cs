namespace Kerbline.Game.Tournaments;

// Seating every tournament: the player in one seat of the first quarter-final, computer racers elsewhere.
public sealed partial class TournamentManager
{
    /// <summary>Resets every tournament and seats its racers; every tournament of the list, not only the chosen one.</summary>
    public void PopulateMeta()
    {
        ResetTournaments();
        foreach (var t in tournaments)
        {
            t.isCompleted = false;
            for (int j = 0; j < t.quarterFinal.Length; j++)
            {
                var race = t.quarterFinal[j];
                race.raceState = TournamentRaceState.AWAITING_PLAYERS;
                if (j == 0 && !isDebug)
                {
                    bool playerFirst = Chance.Range(0, 2) == 0;
                    var player = playerFirst ? race.racer1 : race.racer2;
                    var other = playerFirst ? race.racer2 : race.racer1;
                    player.isPlayer = true;
                    player.name = PlayerName();
                    player.avatarImage = playerAvatarImage is { IsDestroyed: false } img ? img.Texture : null;
                    SeatComputer(other);
                }
                else
                {
                    SeatComputer(race.racer1);
                    SeatComputer(race.racer2);
                }
            }
        }
    }

    private void SeatComputer(TournamentRacer racer)
    {
        racer.isPlayer = false;
        racer.name = GetRandomName();
        racer.avatarImage = GetRandomAvatar();
    }
}
