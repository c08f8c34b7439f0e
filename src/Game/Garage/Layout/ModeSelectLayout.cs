/*
 * Builds the mode screen: a heading, a back button and six cards in two rows of three. Card draws
 * one card and returns its button, which Build needs only for the formula card, to lock it and
 * give it to the menu handler. Five cards go through the local Enter, which sets the mode and
 * moves on to the vehicles; the endless card calls the menu handler directly. The panel is not
 * hidden here, so its visibility is left to the menu handler.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The choice of mode: six cards, the formula card locked until the career opens it.</summary>
internal static class ModeSelectLayout
{
    private const float CardW = 360, CardH = 200;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Base, "ModeSelectionPanel", Color.White);
        panel.Texture = MenuArt.Backdrop;
        menu.ModeSelectionPanel = panel.GameObject;
        GarageStyle.BackButton(panel, "ModeBackButton", menu.Back);
        GarageStyle.Heading(panel, "ModeHeading", "CHOOSE YOUR RACE", 40, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 100, 700, 56);

        // Sets the mode before opening the vehicle screen, so that screen opens with the new mode
        // already chosen.
        void Enter(int mode)
        {
            menu.SelectMode(mode);
            menu.VehicleSelect();
        }

        Card(panel, 0, "CareerButton", "CAREER", "Win race after race and open new tracks.", () => Enter((int)GameMode.CAREER));
        Card(panel, 1, "FreeRideButton", "FREE RIDE", "Any track, your own laps and rivals.", () => Enter((int)GameMode.FREE));
        var formula = Card(panel, 2, "FormulaButton", "FORMULA", "Open-wheel cars on their own circuits.", () => Enter((int)GameMode.Formula));
        Card(panel, 3, "WorldTourButton", "WORLD TOUR", "Pay the entry, race the city, take the prize.", () => Enter((int)GameMode.WorldTour));
        Card(panel, 4, "EndlessButton", "ENDLESS", "Weave through traffic for as long as you last.", menu.playEndless);
        Card(panel, 5, "TournamentButton", "TOURNAMENT", "Eight racers, three knockout rounds, one trophy.", () => Enter((int)GameMode.TOURNAMENT));

        // Locked until the career opens it: the first child is the lock overlay the menu removes.
        formula.Interactable = false;
        var overlay = UiBuilder.Image(formula, "FormulaLock", new Color(0, 0, 0, 0.6f)).Stretch();
        overlay.CornerRadius = 14;
        overlay.RaycastTarget = false;
        // Card has already added the stripe and description, so the overlay would otherwise come
        // after them instead of being the first child.
        overlay.Transform.SetAsFirstSibling();
        // The overlay lies under the card's texts, so its sign and hint keep to the corners.
        GarageStyle.LockSign(overlay, "LockSign", UiAnchor.TopRight, -16, 18, 44);
        // The 5 is only wording; the rule that opens the mode is not read from here, so keep the
        // two in step.
        var hint = GarageStyle.Caption(overlay, "FormulaLockText", "FINISH 5 CAREER TRACKS", 18, TextAlign.MiddleCenter).Place(UiAnchor.Bottom, 0, -14, 320, 26);
        hint.Color = MenuArt.TitleYellow;
        menu.formulaMode = formula.GameObject;
    }

    private static Button Card(UiParent panel, int slot, string name, string title, string text, Action onClick)
    {
        // Slots run left to right, three to a row, counted from the screen's centre. Slot 0 gives
        // x = -(360 + 2 * Gap) and y = -70 + 100 - 60 = -30; slot 4 gives x = 0 and y = 170 + 2 *
        // Gap.
        float x = (slot % 3 - 1) * (CardW + GarageStyle.Gap * 2), y = -70 + (slot / 3) * (CardH + GarageStyle.Gap * 2) + CardH / 2 - 60;
        var button = GarageStyle.Button(panel, name, title, onClick, GarageStyle.CardColor, 36).Place(UiAnchor.Center, x, y, CardW, CardH);
        if (button.TargetGraphic is Image bg) bg.CornerRadius = 14;
        // The insets split the 200-high card: the caption takes 20 to 110 from the top, and the
        // description below takes 110 to 176, so neither runs into the other.
        var caption = button.Label!.Stretch(20, 20, 20, 90);
        caption.Color = MenuArt.TitleYellow;
        var stripe = UiBuilder.Image(button, "Stripe", MenuArt.KerbRed).Place(UiAnchor.Top, 0, 0, CardW, 6);
        stripe.RaycastTarget = false;
        var description = GarageStyle.Caption(button, "Description", text, 20, TextAlign.MiddleCenter).Stretch(20, 110, 20, 24);
        description.Wrap = true;
        return button;
    }
}
