using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The buttons: pause, restart, exit, next (with the one-time formula unlock) and links.
public sealed partial class RaceUI
{
    /// <summary>The career track whose restart leads out instead (the last of the career).</summary>
    private static bool OnLastCareerTrack => Prefs.GetInt(PrefKeys.TrackIndex) + 1 == GameManager.totalLevelsCount;

    public void PauseResume() => Race?.PauseRace();

    private static void ResumeIfPaused()
    {
        if (Race is { _raceState: RaceState.Paused } race) race.PauseRace();
    }

    /// <summary>Races the same track again; on the last career track leaves to the garage instead.</summary>
    public void Restart()
    {
        ResumeIfPaused();
        if (OnLastCareerTrack)
        {
            Exit();
            return;
        }
        var scene = Host.Scenes.ActiveScene.Name;
        if (fadeOnExit && screenFade != null) ScreenFadeIn(fadeSpeed * 2f, true, scene);
        else Host.Scenes.LoadScene(scene);
        Loadingpanel?.SetActive(true);
    }

    /// <summary>Leaves the race for the garage, cancelling a running tournament.</summary>
    public void Exit()
    {
        ResumeIfPaused();
        if (RaceTournament.Hooks is { } tournament)
        {
            tournament.CancelTournament();
            tournament.DestroyHolder();
        }
        var scene = PreviousScene.ToString();
        if (fadeOnExit && screenFade != null) ScreenFadeIn(fadeSpeed * 3f, true, scene);
        else Host.Scenes.LoadSceneAsync(scene);
        AnalyticsWrapper.Event(AnalyticsEvents.GameplayEnded);
        Time.TimeScale = 1f;
        Loadingpanel?.SetActive(true);
    }

    /// <summary>The result's continue button: the formula unlock once, else back to where the race was chosen.</summary>
    public void Next()
    {
        int t = Prefs.GetInt(PrefKeys.TrackIndex);
        if (t >= 5 && Prefs.GetInt(PrefKeys.IsFormulaModeUnlock, 0) == 0)
        {
            Prefs.SetInt(PrefKeys.IsFormulaModeUnlock, 1);
            UnlockFormulaMode();
            return;
        }
        Prefs.SetInt(ReturnFlag(GameManager.Instance.currentGameMode), 1);
        Prefs.Save();
        Exit();
        Time.TimeScale = 1f;
    }

    /// <summary>The garage screen the race returns to, by game mode.</summary>
    public static string ReturnFlag(GameMode mode) => mode switch
    {
        GameMode.TOURNAMENT => PrefKeys.MainMenu,
        GameMode.FREE => PrefKeys.TRACK_SELECTION_FREE_MODE,
        GameMode.WorldTour => PrefKeys.WorldTourMODE,
        _ => PrefKeys.TRACK_SELECTION,
    };

    /// <summary>Switches the garage to the formula series and shows the unlock notice.</summary>
    public void UnlockFormulaMode()
    {
        Prefs.SetInt(PrefKeys.ModeSelected, 1);
        Prefs.SetInt(PrefKeys.PLAYER_SELECTION, 1);
        Prefs.Save();
        formulaModeUnlocked?.SetActive(true);
    }

    /// <summary>The unlock notice's button: on to the garage's formula vehicles.</summary>
    public void ContinueToFormulaMode()
    {
        formulaModeUnlocked?.SetActive(false);
        Time.TimeScale = 1f;
        Exit();
    }

    /// <summary>Opens a web address; only http and https addresses are opened.</summary>
    public void OpenURL(string url) => Links.Open(url);

    /// <summary>Leaves for the garage after <paramref name="delay"/> seconds (a lost tournament duel).</summary>
    public void ExitAfter(float delay) => Invoke(Exit, delay);
}
