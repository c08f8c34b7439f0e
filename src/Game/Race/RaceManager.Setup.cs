using System.Collections;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// From the scene's creation to the countdown: the race-type adjustments, the racing line, the grid.
public sealed partial class RaceManager
{
    private IEnumerator CustomStartSequence()
    {
        // The scene controller activates the chosen track and destroys the others meanwhile.
        yield return Wait.Realtime(2f);
        CacheVariables();
        AdjustForRaceType();
        ConfigureNodes();
        SpawnRacers();
        // The race type may have done away with the grid; the panels follow what was decided.
        Hud?.UpdateUIPanels();
        getAllOpponentsAudiosources();
        handleAllopponentEngineSound(false);
        female = GameObject.FindWithTag("Female");
        AnalyticsWrapper.Event(AnalyticsEvents.GameplayStarted);
        AnalyticsWrapper.Event(AnalyticsEvents.LevelStarted());
    }

    /// <summary>Finds the chosen track's racing line, grid slots, checkpoints and time-trial start when not set.</summary>
    public void CacheVariables()
    {
        pathContainer ??= GameObject.FindObjectOfType<RacingLine>()?.Transform;
        spawnpointContainer ??= GameObject.Find(TrackObjectNames.SpawnPoints)?.Transform;
        checkpointContainer ??= GameObject.Find(TrackObjectNames.Checkpoints)?.Transform;
        timeTrialStartPoint ??= GameObject.Find(TrackObjectNames.TimeTrialStart)?.Transform;
    }

    private void AdjustForRaceType()
    {
        switch (_raceType)
        {
            case RaceType.Circuit:
                timerType = TimerType.CountUp;
                break;
            case RaceType.LapKnockout:
                totalRacers = Math.Max(2, totalRacers);
                totalLaps = Prefs.GetInt(PrefKeys.Laps);
                timerType = TimerType.CountUp;
                break;
            case RaceType.TimeTrial:
                enableReplay = false;
                showStartingGrid = false;
                timerType = TimerType.CountUp;
                totalRacers = 1;
                if (RaceSound.instance is { musicStart: MusicStartMode.BeforeCountdown } sound) sound.musicStart = MusicStartMode.AfterCountdown;
                break;
            case RaceType.Checkpoints:
                timerType = TimerType.CountDown;
                break;
            case RaceType.Elimination:
                totalRacers = Math.Max(2, totalRacers);
                timerType = TimerType.CountDown;
                eliminationCounter = eliminationTime;
                break;
            case RaceType.Drift:
                totalRacers = 1;
                showStartingGrid = false;
                timerType = timeLimit ? TimerType.CountDown : TimerType.CountUp;
                break;
        }
        // The cars' handling is shared by every car of the game: loose for a drift race, grippy otherwise.
        RaceVehicle.SetDriftHandling(_raceType == RaceType.Drift);
    }

    /// <summary>Turns every racing-line node to face the next (the last faces the first) and measures the lap.</summary>
    public void ConfigureNodes()
    {
        var line = pathContainer?.GameObject.GetComponent<RacingLine>();
        if (line == null) return;
        line.ConfigureNodes();
        raceDistance = line.TotalLength;
        // The standings may have measured a line of a track that has since been destroyed.
        Standings?.RebuildCourse();
    }
}
