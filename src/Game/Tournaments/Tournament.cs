using Kerbline.Game.Garage;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// An eight-racer knockout: four quarter-finals, two semi-finals and a final, played in that order.
/// Only the player's duels are driven; the others are settled by a coin flip. Held in memory only.
/// </summary>
public sealed partial class Tournament : ITournamentEntry
{
    public const int QuarterFinals = 4, SemiFinals = 2;

    static Tournament() => GameHost.HostReset += () =>
    {
        onTournamentStart.Clear();
        onTournamentEnd.Clear();
    };

    public static readonly EventList onTournamentStart = new();

    /// <summary>Fired when the final completes and when a tournament is cancelled.</summary>
    public static readonly EventList onTournamentEnd = new();

    public string title = "";
    public TournamentRace[] quarterFinal = new TournamentRace[QuarterFinals];
    public TournamentRace[] semiFinal = new TournamentRace[SemiFinals];
    public TournamentRace final = new();
    public int entryFeeCoins;
    public int winPrizeCoins;
    public Texture2D? winPrizeTrophy;
    public bool isCompleted;

    /// <summary>Where the coin flips come from; the host's chance when none is given.</summary>
    public IRandomSource? chance;

    private int quarterFinalRaceIndex;
    private int semiFinalRaceIndex;
    private TournamentRace? currentRace;
    private TournamentRacer? tournamentWinner;

    int ITournamentEntry.entryFeeCoins => entryFeeCoins;

    /// <summary>The duel being run or about to be run.</summary>
    public TournamentRace? CurrentRace => currentRace;

    public TournamentRacer? TournamentWinner => tournamentWinner;

    private IRandomSource Chance => chance ?? GameHost.Current.Random;

    /// <summary>Keeps the bracket's shape: four quarter-finals and two semi-finals, whatever was configured.</summary>
    public void Validate()
    {
        if (quarterFinal.Length != QuarterFinals) quarterFinal = new TournamentRace[QuarterFinals];
        if (semiFinal.Length != SemiFinals) semiFinal = new TournamentRace[SemiFinals];
    }

    /// <summary>Starts from the first quarter-final; the listeners of the start reseat every racer.</summary>
    public void StartTournament()
    {
        quarterFinalRaceIndex = 0;
        semiFinalRaceIndex = 0;
        currentRace = null;
        onTournamentStart.Raise();
        FindNextRace();
    }

    /// <summary>Moves on to the next duel in the order QF0…QF3, SF0, SF1, final, unless the current one is still open.</summary>
    public void FindNextRace()
    {
        Log.Info("[Tournament] FindNextRace on current Tournament is called!");
        if (currentRace != null && currentRace.raceState != TournamentRaceState.COMPLETED) return;
        if (currentRace != null && currentRace == final) return;
        if (quarterFinalRaceIndex <= QuarterFinals - 1)
        {
            currentRace = quarterFinal[quarterFinalRaceIndex++];
        }
        else if (semiFinalRaceIndex <= SemiFinals - 1)
        {
            if (semiFinalRaceIndex == 0 && !ShortlistSemiFinalRaces())
            {
                Log.Error("[Tournament] Semi Final races has not been shortlisted.");
                return;
            }
            currentRace = semiFinal[semiFinalRaceIndex++];
        }
        else
        {
            if (!ShortlistFinalRace())
            {
                Log.Error("[Tournament] Final race has not been shortlisted.");
                return;
            }
            currentRace = final;
        }
    }

    /// <summary>Pairs the quarter-finals' winners, QF0 with QF1 and QF2 with QF3, once all four are done.</summary>
    public bool ShortlistSemiFinalRaces()
    {
        if (quarterFinal.Any(r => r?.raceState != TournamentRaceState.COMPLETED)) return false;
        semiFinal[0] = new TournamentRace(quarterFinal[0].Winner!, quarterFinal[1].Winner!);
        semiFinal[1] = new TournamentRace(quarterFinal[2].Winner!, quarterFinal[3].Winner!);
        return true;
    }

    public bool ShortlistFinalRace()
    {
        if (semiFinal.Any(r => r?.raceState != TournamentRaceState.COMPLETED)) return false;
        final = new TournamentRace(semiFinal[0].Winner!, semiFinal[1].Winner!);
        return true;
    }

    public void StartNextRace() => currentRace?.StartRace();
}
