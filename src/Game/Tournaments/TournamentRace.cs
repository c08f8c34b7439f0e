using Kerbline.Platform;

namespace Kerbline.Game.Tournaments;

/// <summary>One duel of the bracket: two racers, its state and, once completed, its winner and runner-up.</summary>
public sealed class TournamentRace
{
    static TournamentRace() => GameHost.HostReset += () =>
    {
        onRaceStarted.Clear();
        onRaceEnded.Clear();
    };

    /// <summary>Fired for whichever duel starts.</summary>
    public static readonly EventList onRaceStarted = new();

    /// <summary>Fired for whichever duel ends.</summary>
    public static readonly EventList onRaceEnded = new();

    public TournamentRaceState raceState = TournamentRaceState.AWAITING_PLAYERS;
    public TournamentRacer racer1 = new();
    public TournamentRacer racer2 = new();
    /// <summary>Configured per duel; nothing in the bracket reads it.</summary>
    public float reward;

    private TournamentRacer? winner;
    private TournamentRacer? runnerUp;

    public TournamentRace() { }

    public TournamentRace(TournamentRacer racer1, TournamentRacer racer2)
    {
        this.racer1 = racer1;
        this.racer2 = racer2;
    }

    /// <summary>The winner, but only while the duel is completed: a duel being run again has none yet.</summary>
    public TournamentRacer? Winner => raceState == TournamentRaceState.COMPLETED ? winner : null;

    public TournamentRacer? RunnnerUp => raceState == TournamentRaceState.COMPLETED ? runnerUp : null;

    public bool IsPlayerRace() => racer1.isPlayer || racer2.isPlayer;

    /// <summary>The seat that is not the player's (the second when the first is the player).</summary>
    public TournamentRacer Opponent => racer1.isPlayer ? racer2 : racer1;

    public void StartRace()
    {
        raceState = TournamentRaceState.PLAYING;
        onRaceStarted.Raise();
    }

    /// <summary>A duel of two computer racers, settled by a coin flip from the host's chance.</summary>
    public void RaceComplete() => RaceComplete(GameHost.Current.Random);

    public void RaceComplete(IRandomSource chance)
    {
        bool firstWins = chance.Range(0, 2) == 1;
        Finish(firstWins ? racer1 : racer2, firstWins ? racer2 : racer1);
    }

    /// <summary>The player's duel: the player's seat wins or the other one does.</summary>
    public void RaceComplete(bool playerWon)
    {
        if (playerWon)
        {
            bool first = racer1.isPlayer;
            Finish(first ? racer1 : racer2, first ? racer2 : racer1);
        }
        else
        {
            bool first = !racer1.isPlayer;
            Finish(first ? racer1 : racer2, first ? racer2 : racer1);
        }
    }

    private void Finish(TournamentRacer won, TournamentRacer lost)
    {
        winner = won;
        runnerUp = lost;
        raceState = TournamentRaceState.COMPLETED;
        onRaceEnded.Raise();
    }
}
