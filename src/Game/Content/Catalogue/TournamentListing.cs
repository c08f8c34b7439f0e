namespace Kerbline.Game.Content.Catalogue;

/// <summary>A knockout tournament as the garage offers it: its card title, entry fee, prize and trophy colour.</summary>
public sealed class TournamentListing
{
    public string title = "";
    public int entryFeeCoins;
    public int winPrizeCoins;

    /// <summary>"#RRGGBBAA": the trophy's metal, on the card and on the podium.</summary>
    public string trophyColor = "#FFD24AFF";

    public override string ToString() => title;
}

/// <summary>A computer racer's avatar: a helmet drawn in three colours ("#RRGGBBAA").</summary>
public sealed class RacerAvatarListing
{
    public string background = "#2A5CC8FF";
    public string helmet = "#FFFFFFFF";
    public string stripe = "#C8302AFF";
}

public sealed class TournamentListFile
{
    /// <summary>Names for the computer racers; left out, the game's own fifteen names are used.</summary>
    public List<string>? racerNamesForAi;
    public List<RacerAvatarListing> avatarsForAi = [];
    public List<TournamentListing> tournaments = [];
}
