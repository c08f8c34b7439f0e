/*
 * Takes the player from a chosen mode to a loading scene. SelectMode records the mode,
 * ChooseVehicle stores the car and opens the mode's next panel, and Play starts the method for
 * that mode; endless and world tour are started by their own methods. A launch makes its checks
 * first, then switches the menu to its loading state, stores the race's settings in preferences
 * where the mode has any, and starts a coroutine that loads the scene after a short delay. The
 * methods share vehicleIndex, trackIndex and the preference keys, so a launch overwrites what an
 * earlier one stored under the same keys.
 */
using System.Collections;
using Kerbline.Game.Ads;
using Kerbline.Game.Content;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// Choosing a mode and launching it: the hand-over keys, entry fees, the scene and the analytics event.
public sealed partial class MenuManagerHandler
{
    public const string NoCoinsTitle = "PURCHASE COINS";
    public const float LoadDelaySeconds = 0.2f;

    /// <summary>The tournament the player picked, once tournaments exist; null means none can be entered.</summary>
    public static Func<ITournamentEntry?> SelectedTournament { get; set; } = () => null;

    /// <summary>
    /// Career, free, tournament and formula races all load this scene, so the scene name alone does
    /// not tell them apart; endless and world tour have their own.
    /// </summary>
    private static string RaceSceneName => nameof(Shell.Scenes.S_04_CareerMode);

    /// <summary>Records the chosen mode (a <see cref="GameMode"/> value) and which catalogue it uses.</summary>
    public void SelectMode(int mode)
    {
        GameManager.Instance.currentGameMode = (GameMode)mode;
        if ((GameMode)mode == GameMode.Formula)
        {
            // The other catalogue's models are hidden, so a car left showing from the previous
            // mode does not stand beside the new one. ModeSelected is 1 for the formula catalogue
            // and 0 for the normal one.
            DisableAllMenuVehicles();
            Prefs.SetInt(PrefKeys.ModeSelected, 1);
        }
        else
        {
            DisableAllFormulaVehicles();
            Prefs.SetInt(PrefKeys.ModeSelected, 0);
        }
        ShowInterstitialIfAllowed(PlaceholderName.PlayerSelection1);
    }

    public void ChooseVehicle()
    {
        Prefs.SetInt(PrefKeys.SelectedVehicle, vehicleIndex);
        VehicleSelectedAfterMode();
    }

    public void VehicleSelectedAfterMode()
    {
        // Written as 0 first and raised to 1 only in the formula case, so a value left from an
        // earlier formula visit cannot survive into another mode. A mode without a case below
        // opens nothing.
        Prefs.SetInt(PrefKeys.ModeSelected, 0);
        switch (GameManager.Instance.currentGameMode)
        {
            case GameMode.FREE:
                trackSelectFreeModePanel?.SetActive(true);
                break;
            case GameMode.TOURNAMENT:
                TournmentSelection?.SetActive(true);
                break;
            case GameMode.Formula:
                Prefs.SetInt(PrefKeys.ModeSelected, 1);
                TrackSelect();
                break;
            case GameMode.CAREER:
                TrackSelect();
                break;
        }
    }

    /// <summary>Launches the race of the game state's mode; the world tour starts from its city buttons only.</summary>
    public void Play()
    {
        switch (GameManager.Instance.currentGameMode)
        {
            case GameMode.CAREER: PlayCareerMode(); break;
            case GameMode.FREE: PlayFreeMode(); break;
            case GameMode.TOURNAMENT: PlayTournamentRace(); break;
            case GameMode.Formula: PlayFormulaMode(); break;
        }
    }

    public void PlayCareerMode()
    {
        // Both calls pull a stale index into range and fail only on an empty list: trackIndex 7
        // with 5 tracks becomes 4. They come before GoToLoading, so an empty catalogue leaves the
        // menu as it was, and the indices stored below are the corrected ones.
        if (!KeepTrackIndexInRange(menuTracks) || !KeepVehicleIndexInRange(menuVehicles)) return;
        var t = menuTracks[trackIndex];
        GoToLoading();
        Prefs.SetInt(PrefKeys.SelectedTrack, trackIndex);
        Prefs.SetInt(PrefKeys.ModeSelected, 0);
        Prefs.SetInt(PrefKeys.TrackIndex, trackIndex);
        Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicleIndex);
        Prefs.SetString(PrefKeys.PlayerVehicle, menuVehicles[vehicleIndex].resourceName);
        StoreTrackSettings(t);
        LoadRace(RaceSceneName);
        AnalyticsWrapper.Event(AnalyticsEvents.CareerModeStarted);
    }

    public void PlayFreeMode()
    {
        var list = ActiveVehicles;
        if (!KeepVehicleIndexInRange(list)) return;
        GoToLoading();
        Prefs.SetInt(PrefKeys.SelectedTrack, trackIndex);
        Prefs.SetInt(PrefKeys.TrackIndex, trackIndex);
        Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicleIndex);
        Prefs.SetString(PrefKeys.PlayerVehicle, list[vehicleIndex].resourceName);
        // A missing dropdown counts as 0, as does its first entry, so the result is "Easy"; any
        // value other than 1 or 2 gives the same.
        Prefs.SetString(PrefKeys.AiDifficulty, (aiDifficultyDropdown?.Value ?? 0) switch
        {
            2 => "Hard",
            1 => "Medium",
            _ => "Easy",
        });
        // Dropdown values count from 0, so 1 is added here and for the laps: the first entry means
        // 1 opponent, and value 2 in the lap list means 3 laps.
        Prefs.SetInt(PrefKeys.Opponents, (aiCountDropdown?.Value ?? 0) + 1);
        Prefs.SetInt(PrefKeys.Laps, (lapCountDropdown?.Value ?? 0) + 1);
        LoadRace(RaceSceneName);
        AnalyticsWrapper.Event(AnalyticsEvents.FreeModeStarted);
    }

    public void PlayTournamentRace()
    {
        // The selector is called at each launch, so the current choice is used. Its default
        // returns null, which ends the launch before any coins are touched.
        var tournament = SelectedTournament();
        if (tournament == null)
        {
            Log.Warning("No tournament is selected; the tournament race cannot start");
            return;
        }
        // A balance equal to the fee is enough: 500 coins enter a 500 coin tournament and leave 0.
        // The check must stay ahead of the deduction, so that a refused player pays nothing and
        // stays in the menu.
        if (CoinWallet.currency < tournament.entryFeeCoins)
        {
            ShowNoCoinsPrompt("You dont have enough coins to play in this Tournament");
            return;
        }
        CoinWallet.DeductCurrency(tournament.entryFeeCoins);
        tournament.StartTournament();
        GoToLoading();
        Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicleIndex);
        StoreFixedSettings(opponents: 2, laps: 1);
        LoadRace(RaceSceneName);
        AnalyticsWrapper.Event(AnalyticsEvents.TournamentStarted);
    }

    public void PlayFormulaMode()
    {
        if (!KeepTrackIndexInRange(menuFormulaRacingTracks) || !KeepVehicleIndexInRange(menuFormulaVehicles)) return;
        var t = menuFormulaRacingTracks[trackIndex];
        GoToLoading();
        // Formula races keep their track under FSelectedTrack and FTrackIndex, so the career
        // choice in SelectedTrack and TrackIndex is not overwritten.
        Prefs.SetInt(PrefKeys.FSelectedTrack, trackIndex);
        Prefs.SetInt(PrefKeys.ModeSelected, 1);
        Prefs.SetInt(PrefKeys.FTrackIndex, trackIndex);
        Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicleIndex);
        Prefs.SetString(PrefKeys.PlayerVehicle, menuFormulaVehicles[vehicleIndex].resourceName);
        StoreTrackSettings(t);
        LoadRace(RaceSceneName);
        AnalyticsWrapper.Event(AnalyticsEvents.FormulaModeStarted);
    }

    /// <summary>
    /// Needs no index check because it passes on no car, track or race settings; it only switches
    /// to the loading state and loads its own scene.
    /// </summary>
    public void playEndless()
    {
        GoToLoading();
        LoadRace(nameof(Shell.Scenes.S_05_EndLessMode));
        AnalyticsWrapper.Event(AnalyticsEvents.EndlessStarted);
    }

    /// <summary>Enters world-tour city <paramref name="selectedCity"/> (counted from 1) for its fee.</summary>
    public void playWorldTour(int selectedCity)
    {
        // Guards the array access below, where city 1 is slot 0.
        if (selectedCity < 1 || selectedCity > WorldTourTracks.Length)
        {
            Log.Warning($"No world-tour city {selectedCity}: there are {WorldTourTracks.Length}");
            return;
        }
        var c = WorldTourTracks[selectedCity - 1];
        if (CoinWallet.currency < c.price)
        {
            ShowNoCoinsPrompt("You dont have enough coins to play in this city");
            return;
        }
        CoinWallet.DeductCurrency(c.price);
        GameManager.Instance.SelectedCity = selectedCity;
        Prefs.SetInt(PrefKeys.PlayerVehicleIndex, vehicleIndex);
        StoreFixedSettings(opponents: 6, laps: 2);
        LoadScene(nameof(Shell.Scenes.S_06_WorldTourMode));
        // Written after LoadScene, yet still in time: the coroutine returns at its first wait, so
        // this method finishes before the scene load is requested.
        Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, c.reward);
        GoToLoading();
        HideBanner();
        AnalyticsWrapper.Event(AnalyticsEvents.WorldTourStarted);
    }

    /// <summary>
    /// Career and formula races take their settings from the track. StoreFixedSettings writes the
    /// same keys except the reward, which is why playWorldTour stores the city's reward itself.
    /// </summary>
    private void StoreTrackSettings(MenuTrack t)
    {
        Prefs.SetString(PrefKeys.RaceType, t.raceType.ToString());
        Prefs.SetString(PrefKeys.AiDifficulty, AiDifficultyTextConverter.ToText(t.aiDifficulty));
        Prefs.SetInt(PrefKeys.Opponents, t.aiCount);
        Prefs.SetInt(PrefKeys.Laps, t.laps);
        Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, t.coinsRewardAfterCompletion);
    }

    private static void StoreFixedSettings(int opponents, int laps)
    {
        // Gives the text "Circuit", the same form that ToString produces for a track's race type,
        // so the key holds one format whichever method wrote it.
        Prefs.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        Prefs.SetString(PrefKeys.AiDifficulty, "Hard");
        Prefs.SetInt(PrefKeys.Opponents, opponents);
        Prefs.SetInt(PrefKeys.Laps, laps);
    }

    private void ShowNoCoinsPrompt(string text)
    {
        // The shared prompt is filled first and then narrowed to a single choice: cancel is hidden
        // and accept only closes the panel. No purchase starts from here.
        CreatePromptPanel(NoCoinsTitle, text);
        cancel?.GameObject.SetActive(false);
        SetPromptAction(accept, () => promptPanel?.SetActive(false));
    }

    /// <summary>
    /// Called only once a launch has passed its checks, so a refused launch never leaves the player
    /// on the loading screen.
    /// </summary>
    private void GoToLoading()
    {
        state = State.Loading;
        UpdateUI();
    }

    private void LoadRace(string scene)
    {
        LoadScene(scene);
        HideBanner();
    }

    /// <summary>Loads a play scene in the background after 0.2 s of real time, the bar following its progress.</summary>
    public void LoadScene(string name) => StartCoroutine(LoadSceneRoutine(name));

    private IEnumerator LoadSceneRoutine(string name)
    {
        // Besides the delay, this yield hands control back to the caller, which can finish storing
        // its settings before the load starts.
        yield return Wait.Realtime(LoadDelaySeconds);
        async = Host.Scenes.LoadSceneAsync(name);
        // With no load operation there is nothing to poll, so the routine stops before IsDone is
        // read.
        if (async == null) yield break;
        while (!async.IsDone)
        {
            ShowLoadProgress(async.Progress);
            yield return null;
        }
        // The loop ends as soon as the load is done, and the last progress it showed may be below
        // 1, so the bar is filled explicitly.
        ShowLoadProgress(1f);
    }

    private void ShowLoadProgress(float progress)
    {
        if (loadingBar != null) loadingBar.FillAmount = progress;
        // Sets the slider without raising its change event, so moving it from code is not handled
        // as player input. Either indicator may be absent.
        loadingSlider?.SetValueWithoutNotify(progress);
    }
}
