/*
 * Builds the driving HUD in code and stores its widgets in a RaceUI, whose fields are how the rest
 * of the race reaches them. BuildHud makes the canvas and that component first, fills the race
 * panel, and leaves the two larger boxes to BuildSpeedometer and BuildDriftPanel. The boxes that
 * stay on screen are also collected for the name label layout. Widgets that appear only at certain
 * moments start inactive, disabled or empty. It has to run before BuildMenus, which takes the
 * RaceUI, and BuildNitro, which reads the race panel and the nitro bar.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Settings;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The driving HUD: position and laps, times, standings, minimap, speedometer, countdown, messages.
public static partial class RaceScene
{
    /// <summary>
    /// Sizes the standings here and the starting grid in the menus alike, so a change has to fit
    /// both. Eight rows of 32 make the standings 256 high, from 146 down to 402.
    /// </summary>
    public const int StandingRows = 8;

    internal static RaceUI BuildHud(RaceManager race)
    {
        var canvas = UiBuilder.Canvas("RaceHUD", 10);
        // Steering with the arrows must never move a focus around the HUD.
        canvas.AllowNavigation = false;
        var ui = canvas.GameObject.AddComponent<RaceUI>();
        canvas.GameObject.AddComponent<RacePauseKey>();
        canvas.GameObject.AddComponent(new HudSettingsLink { canvas = canvas, ui = ui });
        // Made before the race panel, because later siblings draw on top: a tag that strays under
        // a HUD box is covered by it.
        var labels = UiBuilder.Group(canvas, "NameLabels");
        var nameLayout = labels.GameObject.AddComponent<RacerNameLabelLayout>();
        // No tag is built at this point. The function needs a racer, so each call makes a fresh
        // tag for that racer inside the NameLabels group.
        race.racerName = new MarkerTemplate(racer =>
        {
            // A dark tag behind the name reads over sky and road alike, at the cost of one rectangle.
            var tag = UiBuilder.Image(labels, "Name " + racer.GameObject.Name, Glass);
            tag.CornerRadius = 8;
            tag.RaycastTarget = false;
            tag.Rect.SizeDelta = new System.Numerics.Vector2(150, 26);
            var label = Text(tag, "NameText", "", 17, UiAnchor.Center, 0, 0, 144, 24, TextAlign.MiddleCenter, bold: true);
            tag.GameObject.AddComponent(new RacerNameLabel { racer = racer, label = label, tag = tag });
            return tag.GameObject;
        });

        var panel = UiBuilder.Group(canvas, "RacePanel");
        ui.racePanel = panel.GameObject;
        panel.GameObject.AddComponent<Environs.UIWidthAdjuster>();
        // Refers to the RaceUI's own group of widgets, so whatever is assigned through r below
        // lands in ui.
        var r = ui.racingUI;

        var position = Box(panel, "PositionBox", UiAnchor.TopLeft, 24, 20, 240, 112);
        r.rank = Text(position, "RankText", "", 46, UiAnchor.TopLeft, 18, 6, 210, 58, bold: true, color: Accent);
        r.lap = Text(position, "LapText", "", 28, UiAnchor.TopLeft, 20, 64, 210, 38, bold: true);

        // Offsets run right and down from the anchor, so a box on the right or bottom edge needs a
        // negative one to move inwards.
        var times = Box(panel, "TimesBox", UiAnchor.TopRight, -24, 20, 290, 148);
        r.currentLapTime = Text(times, "CurrentLapText", "", 24, UiAnchor.TopLeft, 18, 10, 260, 32, bold: true);
        r.previousLapTime = Text(times, "PreviousLapText", "", 21, UiAnchor.TopLeft, 18, 44, 260, 30, color: Muted);
        r.bestLapTime = Text(times, "BestLapText", "", 21, UiAnchor.TopLeft, 18, 76, 260, 30, color: Accent);
        r.totalTime = Text(times, "TotalTimeText", "", 21, UiAnchor.TopLeft, 18, 108, 260, 30);

        // Each row carries its own backing, so a small field leaves no empty box behind.
        var standings = Group(panel, "Standings", UiAnchor.TopLeft, 24, 146, 240, StandingRows * 32);
        // Rows start 32 apart and are 30 high, which leaves a gap of 2; the last one starts at 224
        // and ends at 254, inside the group.
        for (int i = 0; i < StandingRows; i++)
        {
            var row = Box(standings, "StandingRow" + (i + 1), UiAnchor.TopLeft, 0, i * 32, 240, 30, radius: 8f);
            // Registered row by row, since the group around the rows has no backing of its own for
            // a label to collide with.
            nameLayout.panels.Add(row.Rect);
            r.inRaceStandings.Add(new RacerInfoUI
            {
                position = Text(row, "Position", "", 20, UiAnchor.Left, 8, 0, 34, 28, TextAlign.MiddleCenter, bold: true),
                name = Text(row, "Name", "", 20, UiAnchor.Left, 48, 0, 184, 28),
            });
        }

        var map = Box(panel, "MinimapBox", UiAnchor.BottomLeft, 24, -24, 224, 224, radius: 16f);
        ui.mapRawImage = UiBuilder.Group(map, "Minimap").Stretch(8, 8, 8, 8).GameObject.AddComponent<RaceMinimap>();
        ui.mapRawImage.minimapCamera = Environs.MiniMapReactSetter.CreateCamera();

        var speedometer = BuildSpeedometer(panel, ui.vehicleUI);

        r.raceInfo = Text(panel, "RaceInfoText", "", 34, UiAnchor.Top, 0, 150, 760, 48, TextAlign.MiddleCenter, bold: true, outlined: true);
        // The text that follows uses the same anchor and offset and is slightly smaller, 500 by 70
        // on 520 by 76. Move the two together or the words leave their backing.
        r.wrongwayImage = HudTint.Apply(UiBuilder.Image(panel, "WrongWayImage", new Color(0.8f, 0.05f, 0.05f, 0.55f)), HudColorRole.Warning)
            .Place(UiAnchor.Center, 0, -150, 520, 76);
        r.wrongwayImage.CornerRadius = 14;
        r.wrongwayImage.RaycastTarget = false;
        // Switched off through Enabled, while the victory popup below is an inactive object. Code
        // that shows either must flip the matching switch.
        r.wrongwayImage.Enabled = false;
        r.wrongwayText = Text(panel, "WrongWayText", "", 48, UiAnchor.Center, 0, -150, 500, 70, TextAlign.MiddleCenter, bold: true);
        r.finishedText = Text(panel, "FinishedText", "", 72, UiAnchor.Center, 0, -40, 900, 100, TextAlign.MiddleCenter, Accent, bold: true, outlined: true);

        var popup = Box(panel, "RaceCompletePopup", UiAnchor.Center, 0, 60, 560, 170, Card, 20f);
        Text(popup, "PopupTitle", "VICTORY!", 64, UiAnchor.Top, 0, 18, 520, 80, TextAlign.MiddleCenter, Accent, bold: true);
        Text(popup, "PopupText", "You took the chequered flag first", 26, UiAnchor.Top, 0, 104, 520, 40, TextAlign.MiddleCenter);
        popup.GameObject.SetActive(false);
        r.gameCompletePopup = popup.GameObject;

        BuildDriftPanel(panel, ui.driftUI);

        // The times box ends at 20 + 148 = 168, so 180 keeps the button 12 below it. A taller
        // times box would run into the button.
        var pause = UiBuilder.Button(panel, "PauseButton", "II", ui.PauseResume, 26).Place(UiAnchor.TopRight, -24, 180, 64, 56);
        pause.GetComponent<Image>()!.Color = Glass;
        // With the eight standing rows this makes 13 rectangles. A new box that stays on the HUD
        // has to be added here, or the label layout never hears of it.
        nameLayout.panels.AddRange([position.Rect, times.Rect, map.Rect, speedometer, pause.Rect]);

        // Countdown and lights sit outside the race panel so they show whatever the state.
        r.countdown = Text(canvas, "CountdownText", "", 150, UiAnchor.Center, 0, -30, 600, 190, TextAlign.MiddleCenter, Accent, bold: true, outlined: true);
        // Below the top edge, where a banner may be showing.
        var lights = Group(canvas, "CountdownLights", UiAnchor.Top, 0, 64, 258, 92);
        // Lamps are 76 wide and 82 apart, so they sit 6 from each other and span 240 of the
        // group's 258.
        r.redLight = Light(lights, "RedLight", -82, HudColorRole.LightStop);
        r.yellowLight = Light(lights, "YellowLight", 0, HudColorRole.LightReady);
        r.greenLight = Light(lights, "GreenLight", 82, HudColorRole.LightGo);
        // Switches the housings off as well. A lamp shows only when both its housing and the lit
        // child inside it are active.
        foreach (var l in new[] { r.redLight, r.yellowLight, r.greenLight }) l.SetActive(false);

        var hint = Box(canvas, "ControlsHint", UiAnchor.Bottom, 0, -10, 760, 34, Glass, 10f);
        var hintText = Text(hint, "ControlsText", "", 18, UiAnchor.Center, 0, 0, 740, 30, TextAlign.MiddleCenter, Muted);
        hintText.AutoShrink = true;
        hint.GameObject.AddComponent(new ControlsHint { label = hintText });
        // Both fields hold the same object, so hiding the hint through one hides it for the other
        // too.
        ui.mskControlsCanvas = hint.GameObject;
        ui.MobileControls = hint.GameObject;

        // Has its own canvas at 900, above the HUD at 10 and the menus at 20, so a fade covers
        // both.
        var fader = UiBuilder.Canvas("RaceFader", 900);
        ui.screenFade = UiBuilder.Image(fader, "ScreenFade", Color.Black).Stretch();
        // The image fills the screen, so as a raycast target it would swallow clicks meant for the
        // buttons beneath.
        ui.screenFade.RaycastTarget = false;
        ui.screenFade.Alpha = 0f;
        // Off in two ways, zero alpha and disabled, so a fade must enable the image as well as
        // raise its alpha.
        ui.screenFade.Enabled = false;
        return ui;
    }

    /// <summary>A lamp: a dark housing with the lit lamp as its first child, off until the countdown lights it.</summary>
    private static GameObject Light(UiParent parent, string name, float x, HudColorRole lit)
    {
        // Each radius is half its square, which makes circles: 38 for the 76 housing, and 32 for
        // the lamp, whose inset of 6 on each side leaves 64.
        var housing = UiBuilder.Image(parent, name, new Color(0.06f, 0.06f, 0.08f, 0.92f)).Place(UiAnchor.Center, x, 0, 76, 76);
        housing.CornerRadius = 38;
        var lamp = HudTint.Apply(UiBuilder.Image(housing, "Lit", Color.White), lit).Stretch(6, 6, 6, 6);
        lamp.CornerRadius = 32;
        lamp.GameObject.SetActive(false);
        return housing.GameObject;
    }

    /// <summary>
    /// Fills v with the gauge's moving parts and returns the box's rectangle, which BuildHud needs
    /// for the label layout.
    /// </summary>
    private static RectTransform BuildSpeedometer(UiParent panel, VehicleUI v)
    {
        // The left edge lies 24 + 250 = 274 from the right side, and the nitro button starts at
        // 292. Widening the box uses up that gap of 18.
        var box = Box(panel, "Speedometer", UiAnchor.BottomRight, -24, -24, 250, 236, radius: 125f);
        var dial = UiBuilder.Group(box, "Dial").Stretch(14, 14, 14, 14).GameObject.AddComponent<GaugeDial>();
        dial.Color = new Color(0.9f, 0.92f, 0.96f);
        HudTint.Apply(dial, HudColorRole.Warning);
        // Added after the dial so that it draws over it.
        var needle = UiBuilder.Group(box, "Needle").Stretch(30, 30, 30, 30).GameObject.AddComponent<GaugeNeedle>();
        HudTint.Apply(needle, HudColorRole.Accent);
        v.needle = needle.Rect;
        // The dial sweeps 240 degrees for 0 to 280 in the speed unit.
        v.minNeedleAngle = 0f;
        v.maxNeedleAngle = 240f;
        // About 0.857 degrees per unit: 140 gives 120 degrees and 280 gives the full 240. A
        // different top speed on the dial needs this changed together with the angles.
        v.rotationMultiplier = 240f / 280f;
        // BuildNitro puts the top-speed line under this text's parent, so the text must stay a
        // direct child of the box.
        v.currentSpeed = Text(box, "SpeedText", "0", 46, UiAnchor.Center, 0, 44, 200, 56, TextAlign.MiddleCenter, bold: true);
        v.currentGear = Text(box, "GearText", "1", 26, UiAnchor.Center, 0, -42, 60, 36, TextAlign.MiddleCenter, Accent, bold: true);
        // The width of 150 must equal NitroBarWidth, the distance BuildNitro gives the flare to
        // travel. The flare is also placed in this track, found as the bar's parent.
        var nitroTrack = UiBuilder.Image(box, "NitroTrack", new Color(0.1f, 0.1f, 0.14f, 0.9f)).Place(UiAnchor.Bottom, 0, -14, 150, 12);
        nitroTrack.CornerRadius = 6;
        v.nitroBar = HudTint.Apply(UiBuilder.Image(nitroTrack, "NitroBar", Color.White), HudColorRole.Nitro).Stretch();
        v.nitroBar.FillMethod = FillMethod.Horizontal;
        v.nitroBar.CornerRadius = 6;
        Text(box, "NitroLabel", "NOS", 14, UiAnchor.Bottom, -100, -10, 40, 20, TextAlign.MiddleCenter, Muted);
        return box.Rect;
    }

    /// <summary>
    /// Fills d with the drift readouts. The texts start empty and the box inactive, but the fields
    /// are already set, so they can be written before the panel is shown.
    /// </summary>
    private static void BuildDriftPanel(UiParent panel, DriftingUI d)
    {
        var box = Box(panel, "DriftPanel", UiAnchor.Top, 0, 128, 420, 150);
        d.driftPanel = box.GameObject;
        d.totalDriftPoints = Text(box, "TotalDriftPoints", "", 38, UiAnchor.Top, 0, 8, 400, 46, TextAlign.MiddleCenter, Accent, bold: true);
        // Shares a line with the multiplier: this one covers -190 to 70 from the centre and the
        // multiplier 80 to 180, so longer text has only 10 to spare.
        d.currentDriftPoints = Text(box, "CurrentDriftPoints", "", 26, UiAnchor.Top, -60, 56, 260, 34, TextAlign.MiddleCenter, bold: true);
        d.driftMultiplier = Text(box, "DriftMultiplier", "", 26, UiAnchor.Top, 130, 56, 100, 34, TextAlign.MiddleCenter, Accent, bold: true);
        d.driftStatus = Text(box, "DriftStatus", "", 22, UiAnchor.Top, 0, 88, 400, 28, TextAlign.MiddleCenter);
        // The three medal texts are 120 wide and 130 apart, which leaves 10 between neighbours.
        d.goldPoints = Text(box, "GoldPoints", "", 16, UiAnchor.Bottom, -130, -6, 120, 22, TextAlign.MiddleCenter, new Color(1f, 0.82f, 0.2f));
        d.silverPoints = Text(box, "SilverPoints", "", 16, UiAnchor.Bottom, 0, -6, 120, 22, TextAlign.MiddleCenter, new Color(0.8f, 0.82f, 0.86f));
        d.bronzePoints = Text(box, "BronzePoints", "", 16, UiAnchor.Bottom, 130, -6, 120, 22, TextAlign.MiddleCenter, new Color(0.82f, 0.52f, 0.3f));
        box.GameObject.SetActive(false);
    }
}
