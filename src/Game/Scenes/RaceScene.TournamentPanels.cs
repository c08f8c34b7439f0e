/*
 * Builds the two panels that close a duel and a whole tournament, and the 3D scene for the winner.
 * Both panels carry a TournamentCompleteScreenHandler, told apart by isRaceCompleteScreen, and
 * RacerColumn fills its two sets of racer fields. BuildWinCutscene works apart from the canvas: it
 * puts spawn point, trophies and camera under one root and returns it switched off.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Race;
using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The tournament's result panels (a duel, the whole tournament) and the win cutscene by the trophy.
public static partial class RaceScene
{
    private static void BuildTournamentPanels(UiParent canvas, RaceUI ui)
    {
        var (duel, duelCard) = Dialog(canvas, "TournamentRaceCompletePanel", 820, 380);
        Text(duelCard, "DuelTitle", "DUEL COMPLETE", 40, UiAnchor.Top, 0, 22, 700, 56, TextAlign.MiddleCenter, Accent, bold: true);
        // This handler gets no trophy or remarks, and its prize labels are null, so code shared by
        // both panels may touch those only when isRaceCompleteScreen is false.
        var duelHandler = duel.GameObject.AddComponent(new TournamentCompleteScreenHandler { isRaceCompleteScreen = true });
        // Columns are 300 wide, so at -200 and 200 they leave exactly the 100 between them that
        // the VS label fills.
        RacerColumn(duelCard, duelHandler, 1, -200, 100, withPrize: false);
        RacerColumn(duelCard, duelHandler, 2, 200, 100, withPrize: false);
        Text(duelCard, "DuelVersus", "VS", 40, UiAnchor.Top, 0, 150, 100, 56, TextAlign.MiddleCenter, Muted, bold: true);
        Hide(duel, out ui.tournamentRaceCompletePanel);

        var (done, doneCard) = Dialog(canvas, "TournamentCompletePanel", 900, 600);
        var handler = done.GameObject.AddComponent(new TournamentCompleteScreenHandler { isRaceCompleteScreen = false });
        Text(doneCard, "ChampionTitle", "CHAMPION!", 48, UiAnchor.Top, 0, 18, 700, 62, TextAlign.MiddleCenter, Accent, bold: true);
        handler.winTrophy = UiBuilder.Image(doneCard, "WinTrophy", Color.White).Place(UiAnchor.Top, 0, 84, 150, 150);
        handler.winTrophy.RaycastTarget = false;
        RacerColumn(doneCard, handler, 1, -260, 110, withPrize: true);
        RacerColumn(doneCard, handler, 2, 260, 110, withPrize: true);
        handler.winRemarks = Text(doneCard, "WinRemarks", "", 30, UiAnchor.Bottom, 0, -110, 800, 44, TextAlign.MiddleCenter, bold: true);
        // Keeps the remark at size 30, undoing the AutoShrink that Text switches on.
        handler.winRemarks.AutoShrink = false;
        Button(doneCard, "TournamentContinueButton", "Continue", ui.Exit, UiAnchor.Bottom, 0, -28, 260);
        Hide(done, out ui.tournamentCompletePanel);
    }

    /// <summary>One racer of a result panel: avatar, name, WINNER or RUNNER UP, and the coins on the final's panel.</summary>
    private static void RacerColumn(UiParent card, TournamentCompleteScreenHandler h, int seat, float x, float top, bool withPrize)
    {
        // Everything below is stacked from top: name at +118, status at +160, prize at +198,
        // ending at +232. With top = 110 on the final's panel that is 342, well above the remarks,
        // which start at 600 - 110 - 44 = 446.
        var avatar = UiBuilder.Image(card, $"Racer{seat}Avatar", Color.White).Place(UiAnchor.Top, x, top, 110, 110);
        avatar.CornerRadius = 16;
        avatar.RaycastTarget = false;
        var name = Text(card, $"Racer{seat}Name", "", 28, UiAnchor.Top, x, top + 118, 300, 40, TextAlign.MiddleCenter, bold: true);
        var status = Text(card, $"Racer{seat}WinStatus", "", 26, UiAnchor.Top, x, top + 160, 300, 36, TextAlign.MiddleCenter, Accent, bold: true);
        var prize = withPrize ? Text(card, $"Racer{seat}Prize", "", 24, UiAnchor.Top, x, top + 198, 300, 34, TextAlign.MiddleCenter, Muted) : null;
        // Seat 1 fills the racer1 fields and any other number the racer2 fields, so a second call
        // with the same seat would replace the first column's references.
        if (seat == 1) (h.racer1_avatar, h.racer1_racerName, h.racer1_winStatus, h.racer1_prizeText) = (avatar, name, status, prize);
        else (h.racer2_avatar, h.racer2_racerName, h.racer2_winStatus, h.racer2_prizeText) = (avatar, name, status, prize);
    }

    /// <summary>
    /// Past the finish line: the car parked on the left of the road, the chosen trophy on the right,
    /// and a camera ahead looking back at both. Moved to the finish line when it is shown.
    /// </summary>
    private static GameObject BuildWinCutscene()
    {
        // Children are placed in local coordinates, so moving or turning this root carries car
        // spot, trophies and camera along as one arrangement.
        var root = new GameObject("TournamentWinCutscene");
        var cutscene = root.AddComponent<TournamentWinCutscene>();
        var spot = new GameObject("PlayerSpawnPoint", root.Transform);
        spot.Transform.LocalPosition = new Vector3(-1.8f, 0.6f, 14f);
        spot.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 20f, 0f);
        cutscene.playerSpawnPoint = spot.Transform;

        var listings = GameContent.Shared.Tournaments.tournaments;
        // One trophy per tournament, in the catalogue's order, so a tournament's index also finds
        // its trophy. The spread runs the Select once, here, so each model is built a single time.
        cutscene.trophies = [.. listings.Select((t, i) =>
        {
            var trophy = TrophyModel.Build($"Trophy {i + 1}", TournamentPictures.Parse(t.trophyColor), root.Transform);
            trophy.Transform.LocalPosition = new Vector3(2.2f, 0f, 15f);
            // Off individually as well, because they all stand on the same spot; switching the
            // root on shows none until one is activated.
            trophy.SetActive(false);
            return trophy;
        })];

        var eye = new Vector3(1.2f, 2.4f, 23f);
        var cam = new GameObject("CutsceneCamera", root.Transform);
        cam.Transform.LocalPosition = eye;
        // LookRotation takes a direction, hence target minus eye. The target's x of 0.2 and z of
        // 14.5 lie midway between the car (-1.8, 14) and the trophy (2.2, 15), which keeps both in
        // view.
        cam.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(0.2f, 1.1f, 14.5f) - eye, Vector3.UnitY);
        cam.AddComponent(new Camera { FieldOfView = 50f, NearClip = 0.3f, FarClip = 1200f, Depth = 50f });
        root.SetActive(false);
        return root;
    }
}
