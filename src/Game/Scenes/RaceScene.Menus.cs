/*
 * Builds the screens that open over the race, all on one canvas above the HUD. Each builder makes
 * a dialog, wires its buttons straight to methods of the RaceUI, the race manager or the
 * controller, and finishes with Hide, which switches the screen off and stores it in the field it
 * is later opened through. Nothing here opens a screen; that is left to whoever holds those
 * fields. The RaceUI must therefore exist first, and a new screen needs both a field and a Hide
 * call.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Race;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The race's menus: starting grid, pause, failure, results, the reward offer and the notices.
public static partial class RaceScene
{
    private static readonly Color FailRed = new(1f, 0.3f, 0.25f);

    /// <summary>
    /// Build order is also draw order, as later siblings lie on top. The loading and offline panels
    /// come last so that they cover any menu already open.
    /// </summary>
    internal static void BuildMenus(RaceUI ui, RaceManager race, ZRV_GameController controller)
    {
        var canvas = UiBuilder.Canvas("RaceMenus", 20);
        BuildStartingGrid(canvas, ui, race);
        BuildPause(canvas, ui, controller);
        BuildFail(canvas, ui);
        BuildResults(canvas, ui);
        BuildOffers(canvas, ui, race);

        var replay = Box(canvas, "ReplayPanel", UiAnchor.Bottom, 0, -24, 520, 64, Glass, 14f);
        Text(replay, "ReplayText", "REPLAY", 26, UiAnchor.Left, 20, 0, 140, 40, bold: true, color: Accent);
        var track = UiBuilder.Image(replay, "ReplayTrack", new Color(0.1f, 0.1f, 0.14f)).Place(UiAnchor.Right, -20, 0, 320, 14);
        // Stretched over the whole track and filled horizontally, so progress is shown by the fill
        // amount while the rectangle keeps its size.
        ui.progressBar = UiBuilder.Image(track, "ReplayProgress", Accent).Stretch();
        ui.progressBar.FillMethod = FillMethod.Horizontal;
        Hide(replay, out ui.replayPanel);

        var (loading, loadingCard) = Dialog(canvas, "LoadingPanel", 420, 120);
        // Replaces the dialog's own backdrop colour with black at 80 percent, leaving only a hint
        // of the race visible during loading.
        loading.Color = Color.Black.WithAlpha(0.8f);
        Text(loadingCard, "LoadingText", "Loading...", 36, UiAnchor.Center, 0, 0, 380, 60, TextAlign.MiddleCenter, bold: true);
        Hide(loading, out ui.Loadingpanel);
        // Must follow Hide, which is what sets ui.Loadingpanel; earlier, the controller would not
        // get this panel. Both now share one object, so either can show or hide it.
        controller.Game_Elements.LoadingScreen = ui.Loadingpanel;

        var (offline, offlineCard) = Dialog(canvas, "InternetConnectionPanel", 620, 280);
        Text(offlineCard, "OfflineTitle", "No internet connection", 36, UiAnchor.Top, 0, 30, 560, 50, TextAlign.MiddleCenter, FailRed, bold: true);
        Text(offlineCard, "OfflineText", "The race continues as soon as you are back online.", 24, UiAnchor.Top, 0, 100, 560, 40, TextAlign.MiddleCenter, Muted);
        // the scene is held still behind this notice: without a way out a player with no network could only close the game
        Button(offlineCard, "OfflineExitButton", "Back to garage", ui.Exit, UiAnchor.Bottom, 0, -30, 280);
        // Stored on the controller rather than the RaceUI, so it is the controller's field that
        // opens this notice.
        Hide(offline, out controller.InternetConnectionPanel);
    }

    /// <summary>
    /// Takes the field as an out parameter, so one call both deactivates the panel and records it,
    /// and no screen can be recorded while still visible. The panel's children stay in place, and
    /// texts kept in other fields can be filled before it opens.
    /// </summary>
    private static void Hide(Component panel, out GameObject? field)
    {
        panel.GameObject.SetActive(false);
        field = panel.GameObject;
    }

    /// <summary>
    /// Makes one row per standing row, with empty texts to be filled through ui.startingGrid. List
    /// order is grid order, so index 0 is the top row.
    /// </summary>
    private static void BuildStartingGrid(UiParent canvas, RaceUI ui, RaceManager race)
    {
        var (screen, card) = Dialog(canvas, "StartingGridPanel", 760, 520);
        Text(card, "GridTitle", "STARTING GRID", 40, UiAnchor.Top, 0, 20, 700, 56, TextAlign.MiddleCenter, Accent, bold: true);
        for (int i = 0; i < StandingRows; i++)
        {
            // Rows start at 90 and step by 40, so the eighth starts at 370 and ends at 406. The
            // rest of the 520 card is for the Start button, which limits how far StandingRows can
            // grow.
            float y = 90 + i * 40;
            ui.startingGrid.Add(new RacerInfoUI
            {
                position = Text(card, $"GridPosition{i + 1}", "", 24, UiAnchor.TopLeft, 60, y, 60, 36, TextAlign.MiddleCenter, bold: true),
                name = Text(card, $"GridName{i + 1}", "", 24, UiAnchor.TopLeft, 140, y, 320, 36),
                vehicleName = Text(card, $"GridVehicle{i + 1}", "", 22, UiAnchor.TopLeft, 480, y, 220, 36, color: Muted),
            });
        }
        // The lambda reads countdownDelay when the button is pressed, so a delay set after the
        // menus are built still counts.
        Button(card, "StartButton", "Start", () => ui.StartCountDown(race.countdownDelay), UiAnchor.Bottom, 0, -24);
        Hide(screen, out ui.startingGridPanel);
    }

    private static void BuildPause(UiParent canvas, RaceUI ui, ZRV_GameController controller)
    {
        var (screen, card) = Dialog(canvas, "PausePanel", 560, 634);
        Text(card, "PauseTitle", "PAUSED", 48, UiAnchor.Top, 0, 22, 500, 64, TextAlign.MiddleCenter, Accent, bold: true);
        // Uses the same PauseResume as the HUD's pause button, so that one method has to handle
        // both directions.
        Button(card, "ResumeButton", "Resume", ui.PauseResume, UiAnchor.Top, 0, 110, 300);
        Button(card, "PauseRestartButton", "Restart", ui.Restart, UiAnchor.Top, 0, 184, 300);
        Button(card, "PauseSettingsButton", "Settings", controller.OpenSettingsScreen, UiAnchor.Top, 0, 258, 300);
        Button(card, "PauseExitButton", "Exit", ui.Exit, UiAnchor.Top, 0, 332, 300);

        Text(card, "VolumeLabel", "Volume", 22, UiAnchor.TopLeft, 40, 424, 140, 32);
        // Runs from 0 to 1 and starts at full. The controller receives the slider itself, as it
        // does the quality dropdown and the light toggles, and reads or sets it from there.
        controller.masterVolume = UiBuilder.Slider(card, "VolumeSlider", 0f, 1f, 1f).Place(UiAnchor.TopLeft, 190, 428, 320, 24);
        Text(card, "QualityLabel", "Quality", 22, UiAnchor.TopLeft, 40, 478, 140, 32);
        controller.graphicLevel = UiBuilder.Dropdown(card, "QualityDropdown", GraphicsQuality.LevelNames, GraphicsQuality.DefaultLevel)
            .Place(UiAnchor.TopLeft, 190, 470, 320, 48);
        // One group for both toggles, so choosing Day clears Night and the other way round.
        var light = new ToggleGroup();
        // The two starting values are exact opposites, so one toggle is on from the start; every
        // environment other than NightMode counts as Day. GameManager.Instance must already exist
        // here, or building the menu throws.
        controller.dayEnv = UiBuilder.Toggle(card, "DayToggle", "Day", GameManager.Instance.currentSelectedEnvironment != EnvironmentEnum.NightMode, light)
            .Place(UiAnchor.TopLeft, 190, 544, 140, 44);
        controller.nightEnv = UiBuilder.Toggle(card, "NightToggle", "Night", GameManager.Instance.currentSelectedEnvironment == EnvironmentEnum.NightMode, light)
            .Place(UiAnchor.TopLeft, 350, 544, 160, 44);
        // Called before Hide and given the pause screen as the card's parent, so the card is
        // visible only while the menu is open, whatever the offer does with it.
        BuildPauseCoinOffer(canvas, screen);
        Hide(screen, out ui.pausePanel);
    }

    /// <summary>
    /// The race's coin offer, beside the pause menu so it never covers the road: a rewarded video that
    /// pays what winning this race pays. It shows itself only while a video is ready.
    /// </summary>
    private static void BuildPauseCoinOffer(UiParent canvas, UiParent screen)
    {
        var card = Box(screen, "RaceCoinOffer", UiAnchor.Right, -40, 0, 300, 170, Card, 16f);
        Text(card, "RaceCoinOfferTitle", "FREE COINS", 28, UiAnchor.Top, 0, 14, 260, 40, TextAlign.MiddleCenter, Accent, bold: true);
        Text(card, "RaceCoinOfferText", "Watch a short video for the coins a win pays.", 20, UiAnchor.Top, 0, 54, 260, 50, TextAlign.MiddleCenter, Muted);
        // The offer switches its card on and off, so it lives beside the pause screen, where it runs
        // from the start of the race whether the menu is open or not.
        var offer = new GameObject("RaceCoinOfferLogic", canvas.Transform).AddComponent(new CoinsRewardOfferHandler { isGameplay = true });
        // The component has to exist before its button, because the button calls a method on it.
        offer.watchAdButton = Button(card, "RaceCoinOfferWatch", "WATCH", offer.ShowRewardedVideo, UiAnchor.Bottom, 0, -16, 240, 52);
        offer.OfferWallDialog = card.GameObject;
    }

    /// <summary>
    /// Title and reason start empty, as the same panel serves every kind of failure; whoever opens
    /// it must set both, or the texts of the last failure remain.
    /// </summary>
    private static void BuildFail(UiParent canvas, RaceUI ui)
    {
        var (screen, card) = Dialog(canvas, "FailRacePanel", 640, 340);
        ui.failTitle = Text(card, "FailTitle", "", 56, UiAnchor.Top, 0, 30, 600, 72, TextAlign.MiddleCenter, FailRed, bold: true);
        ui.failReason = Text(card, "FailReason", "", 28, UiAnchor.Top, 0, 118, 600, 44, TextAlign.MiddleCenter);
        Button(card, "FailRestartButton", "Restart", ui.Restart, UiAnchor.Bottom, -130, -30);
        Button(card, "FailExitButton", "Exit", ui.Exit, UiAnchor.Bottom, 130, -30);
        Hide(screen, out ui.failRacePanel);
    }

    /// <summary>
    /// Builds three separate dialogs. The first two belong to the race manager, which holds their
    /// fields and handles their buttons; the formula notice belongs to the RaceUI.
    /// </summary>
    private static void BuildOffers(UiParent canvas, RaceUI ui, RaceManager race)
    {
        var (offer, offerCard) = Dialog(canvas, "DoubleRewardPanel", 560, 320);
        Text(offerCard, "OfferTitle", "DOUBLE YOUR REWARD", 38, UiAnchor.Top, 0, 26, 520, 54, TextAlign.MiddleCenter, Accent, bold: true);
        Text(offerCard, "OfferText", "Watch a short advert to double the coins you won.", 22, UiAnchor.Top, 0, 84, 520, 34, TextAlign.MiddleCenter, Muted);
        // The race manager writes the remaining time here, so the text is handed over along with
        // the panel that contains it.
        race.CountdownText = Text(offerCard, "OfferCountdown", "", 64, UiAnchor.Center, 0, 20, 200, 80, TextAlign.MiddleCenter, bold: true);
        Button(offerCard, "SkipButton", "Skip", race.SkipDoubleReward, UiAnchor.Bottom, 0, -24, 200, 56);
        Hide(offer, out race.CountdownForRewardedInterAd);

        var (success, successCard) = Dialog(canvas, "RewardDoubledPanel", 560, 280);
        Text(successCard, "DoubledTitle", "REWARD DOUBLED!", 44, UiAnchor.Top, 0, 36, 520, 60, TextAlign.MiddleCenter, Accent, bold: true);
        Button(successCard, "CloseButton", "Close", race.CloseSuccessPanel, UiAnchor.Bottom, -130, -30);
        Button(successCard, "ContinueButton", "Continue", race.ContinueRegular, UiAnchor.Bottom, 130, -30);
        Hide(success, out race.rewardedInterSuccessPopUp);

        var (formula, formulaCard) = Dialog(canvas, "FormulaUnlockedPanel", 680, 320);
        Text(formulaCard, "FormulaTitle", "FORMULA SERIES UNLOCKED", 40, UiAnchor.Top, 0, 34, 640, 56, TextAlign.MiddleCenter, Accent, bold: true);
        var text = Text(formulaCard, "FormulaText", "Faster cars and their own circuits are waiting in the garage.", 24, UiAnchor.Top, 0, 104, 600, 70, TextAlign.MiddleCenter);
        // Allows the sentence to break into lines inside its 600 by 70 box if it is too wide for
        // one.
        text.Wrap = true;
        Button(formulaCard, "ContinueToFormulaButton", "Continue", ui.ContinueToFormulaMode, UiAnchor.Bottom, 0, -30, 260);
        Hide(formula, out ui.formulaModeUnlocked);
    }
}
