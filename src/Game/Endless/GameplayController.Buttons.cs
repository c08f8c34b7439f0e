using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

// The operations the pause and end screens' buttons are bound to.
public sealed partial class GameplayController
{
    /// <summary>Where the exit leads: the garage, the only menu scene of the game.</summary>
    public const string ExitScene = nameof(Shell.Scenes.S_03_GarageMenu);

    public void PauseGame()
    {
        // Over the end screen there is nothing to pause; after the run it offers restart and exit itself.
        if (gameEndScreen is { ActiveSelf: true }) return;
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        currentGameState = GameState.PAUSED;
        gamePauseScreen?.SetActive(true);
        if (AdsRemoteConfigManager.Instance?.CanShowInterstitialAd(SequenceID) ?? false)
            MyAdsManager.Instance?.ShowInterstitialAds();
    }

    /// <summary>The frame the run was last resumed in; the key that resumed it must not pause it again.</summary>
    public long ResumedFrame { get; private set; } = -1;

    public void ResumeGame()
    {
        ResumedFrame = Time.FrameCount;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        currentGameState = GameState.PLAYING;
        gamePauseScreen?.SetActive(false);
    }

    public void RestartGame()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        currentGameState = GameState.END;
        loadingScreen?.SetActive(true);
        KeepPickedCoins();
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.Name);
    }

    public void ExitGame()
    {
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
        currentGameState = GameState.END;
        loadingScreen?.SetActive(true);
        KeepPickedCoins();
        Host.Scenes.LoadScene(ExitScene);
    }

    /// <summary>
    /// The end screen's rewarded advert paid out: the total doubles, counts up again, and the doubled
    /// total is paid on top of the base total already paid — three times the base in all.
    /// </summary>
    public void doubleReward()
    {
        totalReward *= 2;
        ShowTotal();
        CoinWallet.AddCurrency(totalReward);
    }

    public void SetGraphicsQuality(int level)
    {
        RenderSettings.Current.QualityLevel = level;
        Prefs.SetInt(PrefKeys.GraphicsQuality, level);
    }

    public void GetGrahicLevelFromDropdown()
    {
        if (graphicLevel != null) SetGraphicsQuality(graphicLevel.Value);
    }

    public void SetMasterVolFromSlider()
    {
        if (masterVolume == null) return;
        Prefs.SetFloat(PrefKeys.MasterVolume, masterVolume.Value);
        AudioListener.Volume = Prefs.GetFloat(PrefKeys.MasterVolume, 1f);
    }

    /// <summary>Coin pickups went into the save record's counter; it reaches the file when the run is left.</summary>
    private static void KeepPickedCoins()
    {
        if (SaveData.Instance != null) ZRV_SaveLoad.SaveProgress();
    }
}
