/*
 * Brings the garage from stored preferences to a usable screen through two coroutines that share
 * the menu's fields. Init loads the save, fills the indices, controls and labels through
 * LoadValues, and hands out track pictures. CustomStart then picks the opening screen from the
 * flags in Prefs, shows the vehicle, connects the remaining controls and applies the graphics
 * quality. A loading panel covers the menu from early in CustomStart until the delayed
 * DisableLoading2 hides it.
 */
using System.Collections;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

// Start-up: the save file and settings first (Init), then the screen the last race asked for (CustomStart).
// Both wait in real time, so Init's main step always runs before CustomStart's whatever the time scale.
public sealed partial class MenuManagerHandler
{
    public IEnumerator Init()
    {
        yield return Wait.Realtime(0.1f);
        // The save has to be loaded before LoadValues, which reads the wallet and the stored
        // choices.
        GameManager.EnsureSaveLoaded();
        LocalSavePlayersData();
        LoadValues();
        dayEnv?.onValueChanged.AddListener(ToggleDayEnvironment);
        nightEnv?.onValueChanged.AddListener(ToggleNightEnvironment);
        AssignTrackPictures();
        yield return Wait.Realtime(1f);
        MyAdsManager.Instance?.ShowNetworkABanner();
    }

    /// <summary>
    /// Controls are filled without notifying, so showing a stored value does not run the handlers
    /// that write it back. A missing key leaves the index, quality or name as it was, while the
    /// volume falls back to 1. The indices are taken as stored, with no range check here, so code
    /// that uses them must check them against the active catalogue.
    /// </summary>
    public void LoadValues()
    {
        CoinWallet.LoadCurrency();
        if (Prefs.HasKey(PrefKeys.SelectedVehicle)) vehicleIndex = Prefs.GetInt(PrefKeys.SelectedVehicle);
        // Formula and the other modes remember their track under separate keys, so an index from
        // one list is not applied to the other.
        var trackKey = IsFormulaActive ? PrefKeys.FSelectedTrack : PrefKeys.SelectedTrack;
        if (Prefs.HasKey(trackKey)) trackIndex = Prefs.GetInt(trackKey);
        masterVolume?.SetValueWithoutNotify(Prefs.HasKey(PrefKeys.MasterVolume) ? Prefs.GetFloat(PrefKeys.MasterVolume) : 1f);
        if (Prefs.HasKey(PrefKeys.GraphicsQuality)) SetGraphicsQuality(Prefs.GetInt(PrefKeys.GraphicsQuality));
        if (Prefs.HasKey(PrefKeys.PlayerName)) playerName?.SetTextWithoutNotify(Prefs.GetString(PrefKeys.PlayerName));
        CheckForUnlockedVehiclesAndTracks();
        LoadCustomizations();
        assignWorldTracks();
    }

    /// <summary>Fills each city's fee and reward labels, in the garage's money like every other price.</summary>
    public void assignWorldTracks()
    {
        foreach (var city in WorldTourTracks)
        {
            if (city.priceText != null) city.priceText.Text = "PRICE   :  " + FormatCoins(city.price);
            if (city.Rewardtext != null) city.Rewardtext.Text = "REWARD  :         " + FormatCoins(city.reward);
        }
    }

    /// <summary>Career tracks cycle through the first four level pictures in list order; formula tracks keep their own.</summary>
    private void AssignTrackPictures()
    {
        // With no pictures the remainder below would divide by zero.
        if (LevelImages.Length == 0) return;
        foreach (var track in menuTracks)
        {
            // The counter runs 0 to 3 and the remainder covers a shorter picture list: with 3
            // pictures, counting from 0, the tracks get 0, 1, 2, 0 and then 0 again as the counter
            // restarts.
            track.image = LevelImages[SpriteIndux % LevelImages.Length];
            SpriteIndux = SpriteIndux >= 3 ? 0 : SpriteIndux + 1;
        }
    }

    public IEnumerator CustomStart()
    {
        yield return Wait.Realtime(0.2f);
        Time.TimeScale = 1f;
        loadingPanel2?.SetActive(true);
        CheckFormulaModeLockStatus();
        // The mode and screen are settled before the vehicle is shown and its change is announced,
        // because the return flags can switch the game to formula.
        OpenScreenLeftByRace();
        CycleVehicles();
        onVehicleSelectionChanged.Raise();

        masterVolume?.onValueChanged.AddListener(_ => SetMasterVolFromSlider());
        playerName?.onEndEdit.AddListener(_ => SetPlayerNameFromInputField());
        if (graphicLevel != null)
        {
            graphicLevel.onValueChanged.AddListener(_ => GetGrahicLevelFromDropdown());
            graphicLevel.Value = RenderSettings.Current.QualityLevel;
        }

        selectedColorID = selectedRimID = -1;
        // RotateVehicle changes autoRotateVehicles during a grab, so this copy keeps the
        // configured choice and tells it whether to resume turning on release.
        _autoRotate = autoRotateVehicles;
        UpdateProfile();
        if (Prefs.GetInt(PrefKeys.WELCOME_REWARD) != 1)
        {
            welcomeRewardPanel?.SetActive(true);
            // Stored as soon as the panel opens, so the welcome shows once even if the game is
            // closed straight after.
            Prefs.SetInt(PrefKeys.WELCOME_REWARD, 1);
            Prefs.Save();
        }
        instance = this;
        // SetGraphicsQuality also stores the level it applies, so a first start without the key
        // leaves the default saved for later visits.
        SetGraphicsQuality(Prefs.HasKey(PrefKeys.GraphicsQuality) ? Prefs.GetInt(PrefKeys.GraphicsQuality) : GraphicsQuality.DefaultLevel);
        Invoke(DisableLoading2, 1f);
        ShowInterstitialIfAllowed(PlaceholderName.MainMenu);
        AnalyticsWrapper.Event(AnalyticsEvents.MainMenuStarted);
    }

    /// <summary>The return flags a play scene leaves: the first one set decides the screen, and is cleared.</summary>
    private void OpenScreenLeftByRace()
    {
        if (Prefs.GetInt(PrefKeys.PLAYER_SELECTION) == 1)
        {
            GameManager.Instance.currentGameMode = GameMode.Formula;
            EnableFormulaModeUnlocked();
        }
        else if (Prefs.GetInt(PrefKeys.TRACK_SELECTION) == 1)
        {
            state = State.TrackSelect;
            ClearFlag(PrefKeys.TRACK_SELECTION);
        }
        else if (Prefs.GetInt(PrefKeys.TRACK_SELECTION_FREE_MODE) == 1)
        {
            trackSelectFreeModePanel?.SetActive(true);
            ClearFlag(PrefKeys.TRACK_SELECTION_FREE_MODE);
        }
        else if (Prefs.GetInt(PrefKeys.WorldTourMODE) == 1)
        {
            WorldTracksPanel?.SetActive(true);
            state = State.Modeselection;
            ClearFlag(PrefKeys.WorldTourMODE);
        }
        else state = State.Main;
    }

    private static void ClearFlag(string key)
    {
        // Saved at once, so a cleared flag does not reopen the same screen after the game is
        // closed.
        Prefs.SetInt(key, 0);
        Prefs.Save();
    }

    /// <summary>Hides the start-up cover.</summary>
    public void DisableLoading2() => loadingPanel2?.SetActive(false);
}
