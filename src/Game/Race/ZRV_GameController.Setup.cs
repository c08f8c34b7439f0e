using System.Collections;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The set-up sequence: the save, the effects source, the track choice and its activation.
public sealed partial class ZRV_GameController
{
    public const string SfxControllerName = "SFXController";
    public const string FxAudioSourceName = "FX_AudioSource";

    /// <summary>Career tracks beyond this number race on the scene's tracks again (51 on track 1).</summary>
    public const int SceneCareerTracks = 50;

    private static WaitInstruction Step => Wait.Realtime(0.03f);

    private IEnumerator SetupSequence()
    {
        yield return Step;
        GameManager.EnsureSaveLoaded();
        yield return Step;
        CreateEffectsSource();
        yield return Step;
        FX_AudioSource = GameObject.Find(FxAudioSourceName);
        yield return Step;
        SpecifyCurrentLevel();
        yield return Step;
        InitializeLevel();
        yield return Step;
        ActivateLevel();
        yield return Step;
        LevelDecisions();
        yield return Step;
        StartCoroutine(SettingsSequence());
    }

    private void CreateEffectsSource()
    {
        AudioSource_Parent = GameObject.Find(SfxControllerName);
        var source = new GameObject(FxAudioSourceName, AudioSource_Parent?.Transform);
        if (AudioSource_Parent != null) source.Transform.Position = AudioSource_Parent.Transform.Position;
        RaceSoundSource.AddTo(source, priority: 128);
    }

    /// <summary>The track for the game mode: 1-based position in the mode's list.</summary>
    public void SpecifyCurrentLevel()
    {
        currentLevel = InModeList(State.currentGameMode switch
        {
            GameMode.TOURNAMENT => Chance.Range(1, tournamentModeTracks.Count + 1),
            GameMode.WorldTour => State.SelectedCity,
            GameMode.FREE => State.FreeModeTrack,
            _ when Prefs.GetInt(PrefKeys.ModeSelected) == 1 => FormulaTrack(),
            _ => CareerSceneTrack(StoredCareerIndex()),
        });
        // Lap records of the other modes' tracks are kept apart from the career track "TrackIndex" still names.
        BestLapRecord.UseList(State.currentGameMode switch
        {
            GameMode.FREE => "FreeRide",
            GameMode.TOURNAMENT => "Tournament",
            GameMode.WorldTour => "WorldTour",
            _ when Prefs.GetInt(PrefKeys.ModeSelected) == 1 => PrefKeys.FormulaBestLaps,
            _ => null,
        }, currentLevel - 1);
    }

    /// <summary>Scene track for a career index: 0…49 race on tracks 1…50, and 50…99 on them again.</summary>
    public static int CareerSceneTrack(int trackIndex) =>
        trackIndex + 1 <= SceneCareerTracks ? trackIndex + 1 : trackIndex - (SceneCareerTracks - 1);

    private static int FormulaTrack()
    {
        // Formula cars sit lower and stiffer: the chase camera swings less.
        RaceVehicle.SetChaseCameraLimits(rotationDamping: 5f, maximumTilt: 5f);
        return Prefs.GetInt(PrefKeys.FTrackIndex) + 1;
    }

    /// <summary>The list the game mode's tracks come from.</summary>
    public List<Level_Data> ModeList() => State.currentGameMode switch
    {
        GameMode.FREE => FreeModeLevels,
        GameMode.TOURNAMENT => tournamentModeTracks,
        GameMode.WorldTour => WorldTourTracks,
        _ => Levels,
    };

    /// <summary>Entry <paramref name="position"/> (1-based) of a list, or null with an error when the list is too short.</summary>
    private static Level_Data? At(List<Level_Data> list, int position)
    {
        if (position >= 1 && position <= list.Count) return list[position - 1];
        Log.Error($"No track at position {position} of a list of {list.Count}");
        return null;
    }

    private Level_Data? CurrentLevelData => At(Levels, currentLevel);

    private void InitializeLevel()
    {
        Time.TimeScale = 1f;
        var d = Game_Elements;
        foreach (var panel in new[] { d.LevelComplete, d.FinalComplete, d.LevelFailed, d.GameExit, d.LoadingScreen, d.PauseMenu, d.HelpScreen })
            panel?.SetActive(false);
        if (CurrentLevelData is not { } level) return;
        foreach (var objective in level.Objectives) objective.FinishPoint?.SetActive(false);
        foreach (var item in level.Items)
            item.Item?.Transform.SetPositionAndRotation(item.SpawnPoint.Position, item.SpawnPoint.Rotation);
    }

    /// <summary>Activates the chosen track of the mode's list and destroys every other one.</summary>
    public void ActivateLevel()
    {
        var list = ModeList();
        for (int i = 0; i < list.Count; i++)
        {
            if (i == currentLevel - 1) list[i].LevelObject?.SetActive(true);
            else GameObject.Destroy(list[i].LevelObject);
        }
        if (At(list, currentLevel) is not { } chosen) return;
        State.Objectives = chosen.Objectives.Count;
        ObjectivesLeft = chosen.Objectives.Count;
        LevelTime = chosen.TotalSeconds;
    }

    private void LevelDecisions()
    {
        if (CurrentLevelData is not { } level) return;
        if (level.Objectives.Count > 0) ActivateFinishPoint();
        if (level.isTimeBased)
        {
            Game_Elements.Timer?.SetActive(true);
            isTimerEnabled = true;
            InvokeRepeating(GameTimer, 0f, 1f);
        }
        else Game_Elements.Timer?.SetActive(false);
    }
}
