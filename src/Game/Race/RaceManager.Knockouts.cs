using Kerbline.Game.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// Knockouts: the elimination clock, the lap knockout and the checkpoint time-outs.
public sealed partial class RaceManager
{
    public const string EliminatedTitle = "ELIMINATED";
    public const string EliminatedReason = "You were eliminated from the race.";
    public const string KnockedOutTitle = "KNOCKED OUT";
    public const string KnockedOutReason = "You were knocked out of the race.";
    public const string TimedOutTitle = "TIMED OUT";
    public const string TimedOutReason = "You ran out of time.";

    /// <summary>The racer in the last position still in the race.</summary>
    public RacerStats? GetLastPlace()
    {
        var standings = Standings;
        return standings?.GetRacerAtPosition(standings.currentRacers);
    }

    /// <summary>Seconds until the next elimination, counted from the start of racing.</summary>
    public void CalculateEliminationTime()
    {
        eliminationCounter -= Time.DeltaTime;
        if (eliminationCounter > 0f) return;
        eliminationCounter = eliminationTime;
        var standings = Standings;
        if (standings != null && standings.currentRacers > 1 && GetLastPlace() is { } last) KnockoutRacer(last);
        eliminationList.RemoveAll(r => r.knockedOut || r.IsDestroyed);
    }

    /// <summary>True when every opponent has been knocked out.</summary>
    public bool AllOpponentsEliminated() => AllRacers().All(r => r.IsPlayer || r.knockedOut);

    private void RunEliminationClock(float dt)
    {
        if (!raceStarted || _raceState == RaceState.Complete) return;
        CalculateEliminationTime();
    }

    /// <summary>A lap completed: in a lap knockout, the racer second from last completing it knocks out the last.</summary>
    public void OnRacerLapCompleted(RacerStats racer)
    {
        if (_raceType != RaceType.LapKnockout) return;
        var standings = Standings;
        if (standings == null) return;
        standings.UpdatePositions();
        if (standings.currentRacers > 1 && racer.rank == standings.currentRacers - 1 && GetLastPlace() is { } last && last != racer)
            KnockoutRacer(last);
    }

    /// <summary>Takes a racer out of the race; the player sees the failure panel while the AI drives his car on.</summary>
    public void KnockoutRacer(RacerStats r)
    {
        // A racer who already finished (or is already out) keeps his result.
        if (r.knockedOut || r.finishedRace) return;
        r.knockedOut = true;
        Log.Info($"race: {r.racerName} is out ({_raceType}) after {r.totalRaceTime}");
        if (r.IsPlayer)
        {
            SwitchRaceState(RaceState.KnockedOut);
            r.AIMode();
            var (title, reason) = FailTexts();
            Hud?.SetFailRace(title, reason);
            AnalyticsWrapper.Event(AnalyticsEvents.LevelFailed());
            GetComponent<ReplayRecorder>()?.StopRecording();
        }
        if (showRaceInfoMessages) AnnounceKnockout(r);
        ChangeLayer(r.GameObject, IgnoreCollisionLayer);
        Standings?.RefreshRacerCount();
    }

    private (string Title, string Reason) FailTexts() => _raceType switch
    {
        RaceType.Elimination => (EliminatedTitle, EliminatedReason),
        RaceType.LapKnockout => (KnockedOutTitle, KnockedOutReason),
        _ => (TimedOutTitle, TimedOutReason),
    };

    private void AnnounceKnockout(RacerStats r)
    {
        switch (_raceType)
        {
            case RaceType.Elimination:
                Hud?.ShowRaceInfo(r.racerName + " eliminated.", 2f, Color.White);
                RaceSound.instance?.PlaySelectiveSound(3);
                break;
            case RaceType.LapKnockout:
                Hud?.ShowRaceInfo(r.racerName + " knocked out.", 2f, Color.White);
                RaceSound.instance?.PlaySelectiveSound(4);
                break;
            default:
                Hud?.ShowRaceInfo(r.racerName + " timed out.", 2f, Color.White);
                break;
        }
    }
}
