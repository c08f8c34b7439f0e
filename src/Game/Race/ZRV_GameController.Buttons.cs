using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The operations the scene's buttons are bound to.
public sealed partial class ZRV_GameController
{
    public void PauseGame()
    {
        if (AdsRemoteConfigManager.Instance?.CanShowInterstitialAd(PlaceholderName.Gameplay) ?? false)
            MyAdsManager.Instance?.ShowInterstitialAds();
        Time.TimeScale = 0f;
        RaceAudio.Paused = true;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        RaceAudio.Paused = false;
    }

    /// <summary>Plays the same race again.</summary>
    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.Name);
    }

    public void NextLevel()
    {
        if (currentLevel == PlayableLevels) return;
        State.CurrentLevel++;
        Game_Elements.LoadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(NextScene.ToString());
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(PreviousScene.ToString());
    }

    /// <summary>Stops time two seconds from now, except in a tournament.</summary>
    public void DisableTimeScale()
    {
        if (currentmode != GameMode.TOURNAMENT) Invoke(StopTime, 2f);
    }

    public void StopTime() => Time.TimeScale = 0f;

    public void ResetTimeScale() => Time.TimeScale = 1f;

    /// <summary>A free drive: no timer and none of the levels' objects.</summary>
    public void ActivateFreeMode()
    {
        Game_Elements.Timer?.SetActive(false);
        foreach (var level in Levels) GameObject.Destroy(level.LevelObject);
    }

    /// <summary>Places the game state's current vehicle at the level's spawn point.</summary>
    public void SpawnPlayer()
    {
        var list = Prefs.GetInt(PrefKeys.ModeSelected) != 0 ? allFormulaPlayers : allPlayers;
        int index = State.CurrentPlayer;
        if (index < 0 || index >= list.Count || CurrentLevelData is not { } level) return;
        player = list[index].Instantiate(level.playerSpawnPoint.Position, level.playerSpawnPoint.Rotation);
    }
}
