/*
 * Builds the endless run's heads-up display once and hands the parts that change to their owners:
 * texts, bars, bolt lights, banner and crash panel go to the GameplayController, the two lane
 * buttons to the InputManager. No values are updated here. BuildHud needs a controller whose
 * settings are already filled in, because it reads the allowed hits and binds the pause button to
 * it. Bar and LaneButton are the helpers for the pieces used more than once.
 */
using Kerbline.Game.Endless;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The run's HUD: clock, distance, speed, coins, hits, bolts, booster and magnet bars, the lane buttons.
public static partial class EndlessScene
{
    private static readonly Color BoltLit = new(0.55f, 0.85f, 1f);
    private static readonly Color BoosterColor = new(0.3f, 0.9f, 1f);
    private static readonly Color MagnetColor = new(1f, 0.35f, 0.35f);

    private static void BuildHud(GameplayController c, InputManager input)
    {
        var canvas = UiBuilder.Canvas("EndlessHUD", 10);
        // The arrows change lanes; they must never move a focus around the HUD.
        canvas.AllowNavigation = false;

        var clock = Box(canvas, "ClockBox", UiAnchor.Top, 0, 16, 300, 92);
        // Starts blank, as do distance and speed: the text appears once something writes to the
        // field.
        c.gameplayTimerText = Text(clock, "TimerText", "", 44, UiAnchor.Top, 0, 4, 280, 56, TextAlign.MiddleCenter, Accent, bold: true);
        c.gameplayTimerFillbar = Bar(clock, "TimerBar", Accent, UiAnchor.Bottom, 0, -12, 260, 12);

        var run = Box(canvas, "RunBox", UiAnchor.TopLeft, 24, 16, 260, 96);
        c.totalDistanceCoveredText = Text(run, "DistanceText", "", 30, UiAnchor.TopLeft, 16, 8, 230, 40, bold: true);
        c.playerSpeedText = Text(run, "SpeedText", "", 22, UiAnchor.TopLeft, 16, 52, 230, 32, color: Muted);

        var purse = Box(canvas, "PurseBox", UiAnchor.TopRight, -24, 16, 220, 96);
        Text(purse, "CoinsCaption", "COINS", 18, UiAnchor.TopLeft, 16, 10, 90, 28, color: Muted);
        c.collectedCoinsText = Text(purse, "CoinsText", "0", 30, UiAnchor.TopRight, -16, 4, 110, 40, TextAlign.MiddleRight, Accent, bold: true);
        Text(purse, "HitsCaption", "HITS LEFT", 18, UiAnchor.TopLeft, 16, 56, 120, 28, color: Muted);
        // The starting number comes from the controller, so allowedHits must be set before the HUD
        // is built. Invariant culture keeps the digits the same on every system language.
        c.allowedHitsText = Text(purse, "HitsText", c.allowedHits.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, UiAnchor.TopRight, -16, 50, 80, 40, TextAlign.MiddleRight, bold: true);

        var power = Box(canvas, "PowerBox", UiAnchor.TopLeft, 24, 124, 260, 112);
        Text(power, "BoltsCaption", "BOLTS", 18, UiAnchor.TopLeft, 16, 8, 90, 26, color: Muted);
        var bolts = new Image[3];
        for (int i = 0; i < bolts.Length; i++)
        {
            // Slots step by 46 units and are 36 wide, so they start at 110, 156 and 202, and the
            // last ends at 238 inside the 260-unit box.
            var slot = UiBuilder.Image(power, $"BoltSlot{i + 1}", new Color(0.15f, 0.16f, 0.2f)).Place(UiAnchor.TopLeft, 110 + i * 46, 8, 36, 26);
            slot.CornerRadius = 6;
            // The lit image is inset by 3 on each side, so the dark slot shows as a rim around it.
            bolts[i] = UiBuilder.Image(slot, $"Bolt{i + 1}", BoltLit).Stretch(3, 3, 3, 3);
            bolts[i].CornerRadius = 4;
            // Only the lit image is switched off; the empty slot stays visible to show how many
            // bolts there are to collect.
            bolts[i].Enabled = false;
        }
        // The array order is left to right, so index 0 is the leftmost light.
        c.boltsCollectedIndicators = bolts;
        Text(power, "BoosterCaption", "BOOST", 18, UiAnchor.TopLeft, 16, 42, 90, 26, color: Muted);
        c.boosterLifeFillbar = Bar(power, "BoosterBar", BoosterColor, UiAnchor.TopLeft, 110, 50, 134, 12);
        Text(power, "MagnetCaption", "MAGNET", 18, UiAnchor.TopLeft, 16, 74, 90, 26, color: Muted);
        c.magnetLifeFillbar = Bar(power, "MagnetBar", MagnetColor, UiAnchor.TopLeft, 110, 82, 134, 12);

        var pause = UiBuilder.Button(canvas, "PauseButton", "II", c.PauseGame, 26).Place(UiAnchor.TopRight, -24, 124, 64, 56);
        pause.GetComponent<Image>()!.Color = Glass;

        // The x offset points inwards from each button's own edge, hence 24 on the left and −24 on
        // the right.
        input.leftButton = LaneButton(canvas, "LEFT", UiAnchor.BottomLeft, 24);
        input.rightButton = LaneButton(canvas, "RIGHT", UiAnchor.BottomRight, -24);

        var banner = Box(canvas, "PowerUpBanner", UiAnchor.Center, 0, -170, 420, 70, Card, 16f);
        Text(banner, "PowerUpText", "FASTER!  +20", 40, UiAnchor.Center, 0, 0, 400, 60, TextAlign.MiddleCenter, Accent, bold: true);
        banner.GameObject.AddComponent<PowerUpBanner>();
        // The banner is built complete, component included, and then hidden. The controller gets
        // the object itself, so it can be shown again without being rebuilt.
        banner.GameObject.SetActive(false);
        c.powerUpObj = banner.GameObject;

        // Red at 0.45 alpha, so the road stays visible behind the word.
        var crash = UiBuilder.Panel(canvas, "GlassBreak", new Color(0.45f, 0.02f, 0.02f, 0.45f));
        Text(crash, "CrashText", "CRASHED!", 96, UiAnchor.Center, 0, -40, 900, 120, TextAlign.MiddleCenter, Color.White, bold: true, outlined: true);
        crash.GameObject.SetActive(false);
        c.glassbreak = crash.GameObject;

        var hint = Box(canvas, "ControlsHint", UiAnchor.Bottom, 0, -10, 560, 34, Glass, 10f);
        Text(hint, "ControlsText", "Arrows / A D change lane   Esc pause", 18, UiAnchor.Center, 0, 0, 540, 30, TextAlign.MiddleCenter, Muted);
    }

    /// <summary>
    /// Returns the coloured fill, not the dark track it lies on, since the fill is what the caller
    /// must keep to change FillAmount. The fill stretches over the track and grows horizontally
    /// from 0 (empty) towards 1 (full). A corner radius of half the height rounds the ends: 6 for a
    /// bar 12 high.
    /// </summary>
    private static Image Bar(UiParent parent, string name, Color color, UiAnchor anchor, float x, float y, float w, float h)
    {
        var track = UiBuilder.Image(parent, name + "Track", new Color(0.1f, 0.1f, 0.14f, 0.9f)).Place(anchor, x, y, w, h);
        track.CornerRadius = h / 2f;
        var bar = UiBuilder.Image(track, name, color).Stretch();
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.CornerRadius = h / 2f;
        return bar;
    }

    /// <summary>An on-screen lane button, read like a key by the input manager.</summary>
    private static VirtualButton LaneButton(UiParent canvas, string name, UiAnchor anchor, float x)
    {
        var image = UiBuilder.Image(canvas, name, Glass).Place(anchor, x, -56, 150, 110);
        image.CornerRadius = 22;
        var button = image.GameObject.AddComponent<VirtualButton>();
        // The button is given the same image it sits on as its graphic.
        button.TargetGraphic = image;
        // The name doubles as the caption, so renaming the object also changes the word on screen.
        Text(image, name + "Text", name, 30, UiAnchor.Center, 0, 0, 140, 50, TextAlign.MiddleCenter, bold: true);
        return button;
    }
}
