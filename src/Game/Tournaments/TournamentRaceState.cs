namespace Kerbline.Game.Tournaments;

/// <summary>Where one duel of the bracket stands.</summary>
public enum TournamentRaceState
{
    AWAITING_PLAYERS = 0,
    PLAYING = 1,
    COMPLETED = 2,
}
