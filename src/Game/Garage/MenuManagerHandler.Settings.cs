using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// Settings (quality, volume, name, day or night), the profile shown on the main menu, and the
// buttons that leave the game or open a link.
public sealed partial class MenuManagerHandler
{
    public const string NoName = "(No Name)";

    public void SetGraphicsQuality(int level)
    {
        level = GraphicsQuality.Clamp(level);
        foreach (var image in SettingButtonImages)
            if (image != null) image.Texture = normalStateSettingSprite;
        GraphicsQuality.Apply(Host.RenderSettings, level, applyExpensiveGraphicChanges, showroomCamera ?? Platform.Rendering.Camera.Main);
        Prefs.SetInt(PrefKeys.GraphicsQuality, level);
        if (level < SettingButtonImages.Length && SettingButtonImages[level] != null) SettingButtonImages[level].Texture = SelectedStateSettingSprite;
    }

    public void GetGrahicLevelFromDropdown()
    {
        if (graphicLevel != null) SetGraphicsQuality(graphicLevel.Value);
    }

    public void SetMasterVolFromSlider()
    {
        if (masterVolume == null) return;
        Prefs.SetFloat(PrefKeys.MasterVolume, masterVolume.Value);
        RaceSound.instance?.SetVolume();
    }

    public void SetPlayerNameFromInputField()
    {
        if (playerName != null) Prefs.SetString(PrefKeys.PlayerName, playerName.Text);
    }

    public void ToggleDayEnvironment(bool on)
    {
        if (!on) return;
        dayEnv?.SetIsOnWithoutNotify(true);
        GameManager.Instance.currentSelectedEnvironment = EnvironmentEnum.DayMode;
        Prefs.SetString(PrefKeys.ENVIRONMENT, nameof(EnvironmentEnum.DayMode));
        Prefs.Save();
    }

    public void ToggleNightEnvironment(bool on)
    {
        if (!on) return;
        nightEnv?.SetIsOnWithoutNotify(true);
        GameManager.Instance.currentSelectedEnvironment = EnvironmentEnum.NightMode;
        Prefs.SetString(PrefKeys.ENVIRONMENT, nameof(EnvironmentEnum.NightMode));
        Prefs.Save();
    }

    /// <summary>Shows the stored player name and avatar on the main menu.</summary>
    public void UpdateProfile()
    {
        // an empty name is stored when the settings' name field is left empty (keys passing through it)
        if (playerNameText != null) playerNameText.Text = Prefs.GetString(PrefKeys.PlayerName) is { Length: > 0 } name ? name : NoName;
        if (playerAvatarImage != null && avaterImages.Length > 0)
            playerAvatarImage.Texture = avaterImages[Math.Clamp(Prefs.GetInt(PrefKeys.SELECTED_AVATAR, 0), 0, avaterImages.Length - 1)];
    }

    /// <summary>Offers the profile window once per installation.</summary>
    public void ShowProfileSelectPanel()
    {
        if (Prefs.GetInt(PrefKeys.ASKED_FOR_PROFILE_SET) == 1) return;
        profileWindowPanel?.SetActive(true);
        Prefs.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1);
        Prefs.Save();
    }

    public void ButtonSFX() => RaceSound.instance?.PlaySound(ButtonSound, true);

    public void QuitGame() => Host.Quit();

    public void RateUs() => UrlOpener.Open(AppInfo.StorePage);

    public void MoreGames(string url) => UrlOpener.Open(url);
}
