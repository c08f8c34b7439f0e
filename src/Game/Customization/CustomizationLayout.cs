/*
 * Builds the garage's customisation panel in code and leaves it hidden until the showroom's button
 * opens it. Build creates one CustomizationHandler first, binds the buttons to its methods, and
 * fills in its picker and toggle arrays as each card is laid out. Open and Close mainly switch the
 * panel's active state; the handler's OnEnable and OnDisable then attach or drop listeners and
 * pick or release the vehicle's previews. CustomizationEntry runs beside this and decides when the
 * entry button is visible.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Garage.Layout;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customization;

/// <summary>
/// The customisation screen: the colour picker top left, tyre smoke top right, wheels and nitro
/// flames along the bottom, so the car stays in view in the middle. Opened from the showroom's
/// "STYLE" button, which shows only where the paint shop's button does.
/// </summary>
internal static class CustomizationLayout
{
    public const string PanelName = "CustomizationPanel", EntryButtonName = "StyleButton";
    /// <summary>
    /// Toggles repeat every Cell + Gap = 72 units from x = 20, so the third one starts at 20 + 2 *
    /// 72 = 164.
    /// </summary>
    private const float Cell = 64f, Gap = 8f;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var content = CustomizationContentFile.Shared;
        var panel = GarageStyle.Layer(ui.Base, PanelName);
        // The handler must exist before the cards, because their buttons take its methods as
        // callbacks; its picker and toggle arrays are still empty here and are set further down.
        var handler = panel.GameObject.AddComponent(new CustomizationHandler
        {
            menuManager = menu,
            mainUiPanel = menu.vehicleSelectPanel,
            statsPanel = menu.vehicleStats,
        });
        GarageStyle.BackButton(panel, "CustomizationBackButton", () => Close(menu, panel.GameObject));

        var colour = GarageStyle.Card(panel, "BodyColorCard", UiAnchor.TopLeft, 40, 84, 440, 330);
        GarageStyle.Caption(colour, "BodyColorCaption", "BODY COLOUR", 20).Place(UiAnchor.TopLeft, 20, 12, 300, 26);
        var picker = ColorPicker.Build(colour, "ColorPicker", 300).Place(UiAnchor.TopLeft, 20, 46, 300, 356);
        handler.colorPicker = picker;
        GarageStyle.PrimaryButton(colour, "SaveColorButton", "SAVE", handler.SaveCurrentPlayerBodyColor, 22).Place(UiAnchor.TopRight, -16, 46, 92, 52);
        GarageStyle.QuietButton(colour, "ResetColorButton", "RESET", handler.ResetCurrentPlayerBodyColor, 20).Place(UiAnchor.TopRight, -16, 108, 92, 52);

        var smoke = GarageStyle.Card(panel, "SmokeCard", UiAnchor.TopRight, -40, 96, 330, 104);
        GarageStyle.Caption(smoke, "SmokeCaption", "TYRE SMOKE", 20).Place(UiAnchor.TopLeft, 20, 10, 280, 26);
        var smokeButtons = new List<Button>();
        for (int i = 0; i < content.smokeColors.Count; i++)
        {
            // The result is ignored because loading the content already rejects a colour that does
            // not parse. Declaring c inside the loop gives each button's callback its own colour.
            Color.TryParseHtml(content.smokeColors[i], out var c);
            var b = GarageStyle.Button(smoke, "SmokeColor" + (i + 1), "", () => handler.ChangeSmokeColor(c), c).Place(UiAnchor.TopLeft, 20 + i * 48, 44, 40, 40);
            smokeButtons.Add(b);
        }
        handler.exhaustColorButtons = [.. smokeButtons];

        var wheels = GarageStyle.Card(panel, "WheelsCard", UiAnchor.BottomLeft, 40, -24, 640, 130);
        GarageStyle.Caption(wheels, "WheelsCaption", "WHEELS", 20).Place(UiAnchor.TopLeft, 20, 10, 300, 26);
        var wheelGroup = wheels.GameObject.AddComponent<ToggleGroup>();
        // A toggle's position is the wheel's index in the content file, and that index is what
        // ChangeWheel stores in the record, so reordering the list changes what existing saves
        // select. The picture is null here because SetupWheelButtons fills it from the current
        // vehicle's wheelsImages.
        handler.wheelChangeButtons = [.. content.wheels.Select((w, i) =>
            PictureToggle(wheels, "WheelToggle" + (i + 1), null, 20 + i * (Cell + Gap), 44, Cell, Cell, wheelGroup))];
        // Unlike the colour's RESET, this one changes only the record and the model; the file is
        // written by SAVE below it.
        GarageStyle.QuietButton(wheels, "ResetWheelsButton", "RESET", handler.ResetCurrentPlayerWheels, 20).Place(UiAnchor.TopRight, -16, 44, 92, 30);
        GarageStyle.PrimaryButton(wheels, "SaveWheelsButton", "SAVE", handler.SaveGamedataToJson, 20).Place(UiAnchor.TopRight, -16, 80, 92, 34);

        var nitro = GarageStyle.Card(panel, "NitroCard", UiAnchor.BottomRight, -40, -24, 520, 130);
        GarageStyle.Caption(nitro, "NitroCaption", "NITRO FLAME", 20).Place(UiAnchor.TopLeft, 20, 10, 300, 26);
        var nitroGroup = nitro.GameObject.AddComponent<ToggleGroup>();
        // Flames follow the same index rule as wheels, with 0 as the default. Their pictures
        // depend on the design alone, so they can be drawn now, before a vehicle is known.
        handler.nosChangeButtons = [.. content.nitroEffects.Select((e, i) =>
            PictureToggle(nitro, "NitroToggle" + (i + 1), CustomizationPictures.Nitro(e), 20 + i * (Cell + Gap), 44, Cell, Cell, nitroGroup))];
        GarageStyle.PrimaryButton(nitro, "SaveNitroButton", "SAVE", handler.SaveCurrentPlayerNos, 20).Place(UiAnchor.TopRight, -16, 60, 92, 44);

        panel.GameObject.SetActive(false);
        ui.Overlay(panel.GameObject);

        // Without a showroom panel there is no entry button, and the screen is built but not
        // opened from here.
        if (menu.vehicleSelectPanel is { } showroom)
        {
            var entry = GarageStyle.SecondaryButton(showroom, EntryButtonName, "STYLE", () => Open(menu, handler, panel.GameObject), 24)
                .Place(UiAnchor.Bottom, -250, -46, 190, 60);
            handler.customizationbutton = entry;
            // Attached to the showroom, not to the button, because it has to keep running while
            // the button is hidden in order to show it again.
            showroom.AddComponent(new CustomizationEntry { entry = entry.GameObject, menu = menu });
        }
    }

    /// <summary>The garage's title while this screen is open, and the one it returns to.</summary>
    public const string Title = "STYLE", ShowroomTitle = "VEHICLE SELECT";

    /// <summary>
    /// Activating the panel triggers the handler's OnEnable, which finds the current vehicle and
    /// turns on the toggles stored in its record; only then are the garage's own panels and arrows
    /// hidden.
    /// </summary>
    private static void Open(MenuManagerHandler menu, CustomizationHandler handler, GameObject panel)
    {
        menu.ButtonSFX();
        panel.SetActive(true);
        handler.BackToCustomization();
        if (menu.menuState != null) menu.menuState.Text = Title;
    }

    /// <summary>
    /// Restores nothing itself: deactivating the panel triggers OnDisable, which ends the flame
    /// preview and brings back the garage's panels, arrows and title.
    /// </summary>
    private static void Close(MenuManagerHandler menu, GameObject panel)
    {
        menu.ButtonSFX();
        panel.SetActive(false);
    }

    /// <summary>A choice with a picture: the accent frame shows round the picture while it is on.</summary>
    private static Toggle PictureToggle(UiParent parent, string name, Texture2D? picture, float x, float y, float w, float h, ToggleGroup group)
    {
        var bg = UiBuilder.Image(parent, name, UiBuilder.FieldColor).Place(UiAnchor.TopLeft, x, y, w, h);
        bg.CornerRadius = 10;
        var toggle = bg.GameObject.AddComponent<Toggle>();
        var frame = UiBuilder.Image(bg, "Checkmark", UiBuilder.AccentColor).Stretch();
        frame.CornerRadius = 10;
        // Frame and picture ignore the pointer so that clicks reach the background, which is the
        // toggle's target.
        frame.RaycastTarget = false;
        // The child's name must stay ImageChildName, since the handler looks the picture up by it.
        // The inset of 5 leaves the frame visible as a ring: a 64-unit cell holds a 54-unit
        // picture.
        var image = UiBuilder.Image(bg, CustomizationHandler.ImageChildName, Color.White, picture).Stretch(5, 5, 5, 5);
        image.CornerRadius = 6;
        image.RaycastTarget = false;
        toggle.TargetGraphic = bg;
        toggle.Checkmark = frame;
        toggle.SetIsOnWithoutNotify(false);
        frame.Enabled = false;
        toggle.Group = group;
        return toggle;
    }
}

/// <summary>Keeps the "STYLE" button shown exactly where the paint shop's is: owned road cars, never formula cars.</summary>
internal sealed class CustomizationEntry : Component
{
    public GameObject? entry;
    public MenuManagerHandler? menu;

    protected override void LateUpdate()
    {
        // A missing menu or shop button counts as hidden. Running in LateUpdate picks up changes
        // made to the shop button during the same frame's Update.
        bool show = menu?.customizeButton is { } shop && shop.GameObject.ActiveSelf;
        if (entry != null && entry.ActiveSelf != show) entry.SetActive(show);
    }
}
