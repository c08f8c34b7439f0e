/*
 * Builds the three screens that cover the run: pause, end of run and loading. Each is put together
 * in full, switched off, and stored in a field of the GameplayController, whose methods also serve
 * as the button actions. The pause and end screens each carry a component naming the button to
 * focus first and a BackAction for the back key. The end screen's reward rows are paired by index
 * with the controller's label names.
 */
using Kerbline.Game.Endless;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The pause screen, the end-of-run screen with its reward lines and the loading cover.
public static partial class EndlessScene
{
    /// <summary>The end screen's lines, in the order the reward fills them, with what each pays for.</summary>
    private static readonly string[] RewardCaptions = ["Distance", "Checkpoints", "Bolts", "Cars smashed", "Stunts", "Coins picked up", "TOTAL"];

    private static void BuildMenus(GameplayController c)
    {
        var canvas = UiBuilder.Canvas("EndlessMenus", 20);
        BuildPause(canvas, c);
        BuildEnd(canvas, c);

        var (loading, card) = Dialog(canvas, "LoadingPanel", 420, 120);
        // Replaces the dialog's own backing colour with black at 0.8 alpha, so little of the scene
        // shows through while loading.
        loading.Color = Color.Black.WithAlpha(0.8f);
        Text(card, "LoadingText", "Loading...", 36, UiAnchor.Center, 0, 0, 380, 60, TextAlign.MiddleCenter, bold: true);
        loading.GameObject.SetActive(false);
        c.loadingScreen = loading.GameObject;
    }

    private static void BuildPause(UiParent canvas, GameplayController c)
    {
        var (screen, card) = Dialog(canvas, "PausePanel", 560, 544);
        Text(card, "PauseTitle", "PAUSED", 48, UiAnchor.Top, 0, 22, 500, 64, TextAlign.MiddleCenter, Accent, bold: true);
        var resume = Button(card, "ResumeButton", "Resume", c.ResumeGame, UiAnchor.Top, 0, 110, 300);
        Button(card, "PauseRestartButton", "Restart", c.RestartGame, UiAnchor.Top, 0, 184, 300);
        Button(card, "PauseSettingsButton", "Settings", c.OpenSettingsScreen, UiAnchor.Top, 0, 258, 300);
        Button(card, "PauseExitButton", "Garage", c.ExitGame, UiAnchor.Top, 0, 332, 300);
        Text(card, "VolumeLabel", "Volume", 22, UiAnchor.TopLeft, 40, 424, 140, 32);
        // The slider runs from 0 to 1 and is built at full volume; the controller holds it from
        // here on.
        c.masterVolume = UiBuilder.Slider(card, "VolumeSlider", 0f, 1f, 1f).Place(UiAnchor.TopLeft, 190, 428, 320, 24);
        Text(card, "QualityLabel", "Quality", 22, UiAnchor.TopLeft, 40, 478, 140, 32);
        c.graphicLevel = UiBuilder.Dropdown(card, "QualityDropdown", GraphicsQuality.LevelNames, GraphicsQuality.DefaultLevel).Place(UiAnchor.TopLeft, 190, 470, 320, 48);
        screen.GameObject.AddComponent(new FocusOnShow { first = resume });
        // BackAction listens only while its object is enabled, so back means resume just while
        // this screen is up. On the end screen the same key leaves for the garage.
        screen.GameObject.AddComponent(new BackAction { onBack = c.ResumeGame });
        screen.GameObject.SetActive(false);
        c.gamePauseScreen = screen.GameObject;
    }

    private static void BuildEnd(UiParent canvas, GameplayController c)
    {
        var (screen, card) = Dialog(canvas, "GameEndPanel", 640, 600);
        Text(card, "EndTitle", "RUN OVER", 48, UiAnchor.Top, 0, 18, 580, 60, TextAlign.MiddleCenter, Accent, bold: true);
        // RewardLabelNames must have an entry for each caption, in the same order. A shorter list
        // would throw here, and a different order would put amounts beside the wrong words.
        for (int i = 0; i < RewardCaptions.Length; i++)
        {
            bool total = i == RewardCaptions.Length - 1;
            // Rows are 42 units apart, and the total gets 12 more to set it off: the first row is
            // at 92, the sixth at 92 + 5 × 42 = 302, the total at 92 + 252 + 12 = 356.
            float y = 92 + i * 42 + (total ? 12 : 0);
            Text(card, GameplayController.RewardLabelNames[i] + "Caption", RewardCaptions[i], total ? 30 : 24, UiAnchor.TopLeft, 60, y, 320, 38,
                color: total ? Accent : Muted, bold: total);
            var value = Text(card, GameplayController.RewardLabelNames[i], "0", total ? 34 : 26, UiAnchor.TopRight, -60, y, 200, 38,
                TextAlign.MiddleRight, total ? Accent : Color.White, bold: true);
            // Only the total gets the counter component; the other rows are plain labels.
            if (total) value.GameObject.AddComponent(new DelayedCounter { countingDelay = 0.02f });
        }

        // The offer must exist before its button, which calls offer.Watch; the button and its
        // label are then handed back to the offer.
        var offer = card.GameObject.AddComponent<DoubleRewardOffer>();
        var watch = Button(card, "DoubleRewardButton", DoubleRewardOffer.UnavailableText, offer.Watch, UiAnchor.Bottom, 0, -104, 420, 56);
        // Starts disabled, in keeping with the "unavailable" caption it is built with.
        watch.Interactable = false;
        offer.watchAdButton = watch;
        offer.caption = watch.Label;
        var restart = Button(card, "EndRestartButton", "Restart", c.RestartGame, UiAnchor.Bottom, -130, -28);
        Button(card, "EndExitButton", "Garage", c.ExitGame, UiAnchor.Bottom, 130, -28);
        screen.GameObject.AddComponent(new FocusOnShow { first = restart });
        screen.GameObject.AddComponent(new BackAction { onBack = c.ExitGame });
        screen.GameObject.SetActive(false);
        c.gameEndScreen = screen.GameObject;
    }
}
