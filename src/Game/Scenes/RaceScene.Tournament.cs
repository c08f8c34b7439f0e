/*
 * Builds the tournament's own canvas and wires it to RaceUI and RaceManager. BuildTournament runs
 * BuildTree for the bracket, then the result panels, then the win cutscene, which it hands to the
 * race manager. BuildTree places everything by offsets from the chart's centre, with y growing
 * downwards, and gives a TournamentTree component the slots, prize and chart it works with. Slot,
 * Connector and Line are its drawing helpers.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The tournament's bracket chart: the eight seats as a tree of seven duel slots, the trophy and prize.
public static partial class RaceScene
{
    /// <summary>
    /// The connector arithmetic and the captions round the final are derived from these, so they
    /// follow a new size; the offsets qx, sx and qy in BuildTree are plain numbers and need
    /// checking by hand.
    /// </summary>
    public const float SlotW = 220, SlotH = 126;
    private static readonly Color SlotColor = new(0.1f, 0.11f, 0.18f, 0.96f);
    private static readonly Color LineColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>Above the HUD and the race menus; its panels keep the keys and pad while they show.</summary>
    internal static void BuildTournament(RaceUI ui, RaceManager race)
    {
        var canvas = UiBuilder.Canvas("TournamentScreens", 30);
        BuildTree(canvas, ui);
        BuildTournamentPanels(canvas, ui);
        race.tournamentWinCutscene = BuildWinCutscene();
    }

    /// <summary>
    /// Fills the TournamentTree component with references while the screen is being built, and
    /// passes the screen to Hide only once its content is complete.
    /// </summary>
    private static void BuildTree(UiParent canvas, RaceUI ui)
    {
        // Opaque: on the first visit the race behind it still waits on its starting grid.
        var screen = UiBuilder.Panel(canvas, "TournamentTreePanel", Color.White);
        screen.Texture = MenuArt.Backdrop;
        screen.CornerRadius = 0;
        var tree = screen.GameObject.AddComponent<TournamentTree>();
        tree.panel = screen.GameObject;
        Text(screen, "TreeTitle", "TOURNAMENT", 40, UiAnchor.Top, 0, 24, 600, 56, TextAlign.MiddleCenter, Accent, bold: true);

        var chartRect = UiBuilder.Group(screen, "TournamentChart").Stretch();
        // The group covers the lines, slots and prize; the title and the Leave button hang on the
        // screen itself and stay outside it.
        tree.chart = chartRect.GameObject.AddComponent<CanvasGroup>();

        // Quarter-finals on the outside, semi-finals inside them, the final in the middle.
        const float qx = 510, sx = 250, qy = 140;
        // With half a slot being 110, the left quarter-finals span -620 to -400 and the left
        // semi-final -360 to -140. The line therefore starts at -400 and runs to the semi-final's
        // centre at -250, where the upright meets it.
        Connector(chartRect, -qx + SlotW / 2, -sx, -qy);
        Connector(chartRect, -qx + SlotW / 2, -sx, qy);
        Connector(chartRect, qx - SlotW / 2, sx, -qy);
        Connector(chartRect, qx - SlotW / 2, sx, qy);
        // Bridges the gap of 30 between the semi-final's inner edge at -140 and the final's outer
        // edge at -110.
        Line(chartRect, "FinalLineLeft", -sx + SlotW / 2, -SlotW / 2, 0);
        Line(chartRect, "FinalLineRight", SlotW / 2, sx - SlotW / 2, 0);
        // Order matters: the first two sit on the left and are joined to SemiFinal1, the last two
        // on the right and are joined to SemiFinal2.
        tree.quarterFinalRaceUiObjs =
        [
            Slot(chartRect, "QuarterFinal1", -qx, -qy), Slot(chartRect, "QuarterFinal2", -qx, qy),
            Slot(chartRect, "QuarterFinal3", qx, -qy), Slot(chartRect, "QuarterFinal4", qx, qy),
        ];
        tree.semiFinalRaceUiObjs = [Slot(chartRect, "SemiFinal1", -sx, 0), Slot(chartRect, "SemiFinal2", sx, 0)];
        tree.finalRaceUiObj = Slot(chartRect, "Final", 0, 0);
        // Flat list in round order: indexes 0 to 3 are the quarter-finals, 4 and 5 the
        // semi-finals, 6 the final.
        tree.raceUiObjs = [.. tree.quarterFinalRaceUiObjs, .. tree.semiFinalRaceUiObjs, tree.finalRaceUiObj];

        Text(chartRect, "FinalCaption", "FINAL", 20, UiAnchor.Center, 0, -SlotH / 2 - 16, 200, 26, TextAlign.MiddleCenter, Accent, bold: true);
        tree.prizeTrophyImage = UiBuilder.Image(chartRect, "TreeTrophy", Color.White).Place(UiAnchor.Center, 0, -200, 130, 130);
        tree.prizeTrophyImage.RaycastTarget = false;
        Text(chartRect, "TreePrizeCaption", "PRIZE", 18, UiAnchor.Center, 0, SlotH / 2 + 26, 200, 26, TextAlign.MiddleCenter, Muted, bold: true);
        tree.prizeCoinsText = Text(chartRect, "TreePrizeCoins", "", 34, UiAnchor.Center, 0, SlotH / 2 + 58, 260, 42, TextAlign.MiddleCenter, Accent, bold: true);

        Button(screen, "TreeExitButton", "Leave", ui.Exit, UiAnchor.BottomRight, -28, -24, 180, 56);
        Hide(screen, out ui.tournamentTreePanel);
    }

    /// <summary>One duel: two racer rows (avatar, name, win badge) over the duel's status line.</summary>
    private static GameObject Slot(UiParent parent, string name, float x, float y)
    {
        // Only the GameObject is returned and no label is stored, so the children can be told
        // apart by name alone. Keep the Racer_{seat}_ names and RaceStateName in step with the
        // code that looks them up.
        var slot = Box(parent, name, UiAnchor.Center, x, y, SlotW, SlotH, SlotColor, 12f);
        for (int seat = 1; seat <= 2; seat++)
        {
            // Seat 1 starts at 6 and seat 2 at 50; the second row ends at 88, above the status
            // line, which starts at 126 - 4 - 28 = 94.
            float top = 6 + (seat - 1) * 44;
            var avatar = UiBuilder.Image(slot, $"Racer_{seat}_Avatar", new Color(0.3f, 0.32f, 0.4f)).Place(UiAnchor.TopLeft, 8, top, 38, 38);
            avatar.CornerRadius = 8;
            avatar.RaycastTarget = false;
            // Ends at 164, just short of the win badge, whose left edge is at 220 - 8 - 46 = 166.
            Text(slot, $"Racer_{seat}_Name", "", 20, UiAnchor.TopLeft, 54, top, 110, 38, bold: true);
            var badge = Box(slot, $"Racer_{seat}_WinBadge", UiAnchor.TopRight, -8, top + 7, 46, 24, Accent, 8f);
            Text(badge, "BadgeText", "WIN", 15, UiAnchor.Center, 0, 0, 44, 22, TextAlign.MiddleCenter, new Color(0.12f, 0.08f, 0.02f), bold: true);
            badge.GameObject.SetActive(false);
        }
        Text(slot, TournamentTree.RaceStateName, "", 17, UiAnchor.Bottom, 0, -4, SlotW - 16, 28, TextAlign.MiddleCenter, Muted);
        return slot.GameObject;
    }

    /// <summary>From a quarter-final's inner edge across, then up or down to its semi-final.</summary>
    private static void Connector(UiParent parent, float fromX, float toX, float y)
    {
        Line(parent, "Line", fromX, toX, y);
        // The upright stops at the semi-final's edge, 63 from the centre line. For y = -140 it
        // runs from -140 to -63, for y = 140 from 63 to 140; both are 77 long, centred at -101.5
        // and 101.5.
        float top = MathF.Min(y, 0) + (y < 0 ? 0 : SlotH / 2), bottom = MathF.Max(y, 0) - (y < 0 ? SlotH / 2 : 0);
        var v = UiBuilder.Image(parent, "Line", LineColor).Place(UiAnchor.Center, toX, (top + bottom) / 2, 3, MathF.Abs(bottom - top));
        v.RaycastTarget = false;
    }

    /// <summary>
    /// Place takes a centre and a size, so the two ends become their midpoint and distance; Abs
    /// lets them come in either order.
    /// </summary>
    private static void Line(UiParent parent, string name, float fromX, float toX, float y)
    {
        var h = UiBuilder.Image(parent, name, LineColor).Place(UiAnchor.Center, (fromX + toX) / 2, y, MathF.Abs(toX - fromX), 3);
        h.RaycastTarget = false;
    }
}
