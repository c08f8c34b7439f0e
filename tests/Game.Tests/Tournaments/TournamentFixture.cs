using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Tournaments;

/// <summary>Tournament holders for tests: a few tournaments with fees and prizes, names and avatars told apart by their own names.</summary>
internal static class TournamentFixture
{
    public const int Fee = 500, Prize = 1500;

    public static Tournament Cup(string title = "CUP", int fee = Fee, int prize = Prize) => new()
    {
        title = title,
        entryFeeCoins = fee,
        winPrizeCoins = prize,
        winPrizeTrophy = Texture2D.Solid(Color.White, "trophy " + title),
        quarterFinal = [new(), new(), new(), new()],
        semiFinal = [new(), new()],
    };

    /// <summary>A live manager over <paramref name="count"/> tournaments, drawing from <paramref name="chance"/>.</summary>
    public static TournamentManager Manager(IRandomSource chance, int count = 3, bool debug = false)
    {
        var manager = new TournamentManager
        {
            chance = chance,
            isDebug = debug,
            avatarsForAi = [.. Enumerable.Range(1, 4).Select(i => Texture2D.Solid(Color.White, "ai avatar " + i))],
            tournaments = [.. Enumerable.Range(1, count).Select(i => Cup("CUP " + i, Fee * i, Prize * i))],
        };
        return new GameObject("TournamentManager").AddComponent(manager);
    }

    /// <summary>Every seat of the bracket in play order with whether it is the player's.</summary>
    public static IEnumerable<TournamentRacer> QuarterFinalSeats(Tournament t) => t.quarterFinal.SelectMany(r => new[] { r.racer1, r.racer2 });
}
