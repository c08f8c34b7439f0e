namespace Kerbline.Game.Garage;

/// <summary>
/// What the garage needs of the tournament the player picked: its entry fee and its start. The
/// tournament holder provides it through <see cref="MenuManagerHandler.SelectedTournament"/>.
/// </summary>
public interface ITournamentEntry
{
    int entryFeeCoins { get; }
    void StartTournament();
}
