/*
 * Builds the settings card and hands each control to the menu handler, which owns what the
 * controls do. Only the quality buttons carry logic here: they apply a level and bring the
 * dropdown into line with it. Rows are laid out from a running top offset, so changing one step
 * moves the rows after it. The day and night toggles take their state from the game manager, which
 * must therefore exist before Build runs.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The settings: graphics quality, master volume, the player's name and day or night, and the way to all the others.</summary>
internal static class SettingsLayout
{
    public const int NameLimit = 16;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Base, "SettingsPanel");
        menu.settingsPanel = panel.GameObject;
        var card = GarageStyle.Card(panel, "SettingsCard", UiAnchor.Center, 0, 20, 780, 560);
        GarageStyle.Heading(card, "SettingsHeading", "SETTINGS", 36).Place(UiAnchor.TopLeft, 32, 22, 400, 48);

        // Top of the current row, moved on by each section: 96 for graphics, then 226 for volume,
        // 296 for the name and 376 for the environment.
        float top = 96;
        GarageStyle.Caption(card, "GraphicsCaption", "GRAPHICS", 20).Place(UiAnchor.TopLeft, 32, top, 200, 30);
        menu.normalStateSettingSprite = Texture2D.Solid(GarageStyle.Quiet, "quality normal");
        menu.SelectedStateSettingSprite = Texture2D.Solid(MenuArt.KerbRed, "quality selected");
        // Indexed by quality level, so the order must stay that of LevelNames.
        menu.SettingButtonImages = new Image[GraphicsQuality.Levels];
        for (int level = 0; level < GraphicsQuality.Levels; level++)
        {
            // A copy for the click action: a for loop shares one variable across passes, so
            // capturing level would make each button pass Levels, one past the last valid index.
            int chosen = level;
            var button = UiBuilder.Button(card, "Quality" + GraphicsQuality.LevelNames[level], GraphicsQuality.LevelNames[level], () =>
            {
                menu.ButtonSFX();
                menu.SetGraphicsQuality(chosen);
                // Moves the dropdown without raising its change event, so the level isn't applied
                // a second time. The field is assigned after this loop but read at click time; the
                // null check covers a menu without a dropdown.
                menu.graphicLevel?.SetValueWithoutNotify(chosen);
            }, 20).Place(UiAnchor.TopLeft, 240 + level * 128, top - 6, 120, 44);
            // White, so the normal and selected pictures show in their own colours.
            var face = (Image)button.TargetGraphic!;
            face.Color = Color.White;
            menu.SettingButtonImages[level] = face;
        }
        menu.graphicLevel = UiBuilder.Dropdown(card, "GraphicsDropdown", GraphicsQuality.LevelNames, GraphicsQuality.DefaultLevel)
            .Place(UiAnchor.TopLeft, 240, top + 50, 504, 52);

        top += 130;
        GarageStyle.Caption(card, "VolumeCaption", "MASTER VOLUME", 20).Place(UiAnchor.TopLeft, 32, top, 200, 30);
        menu.masterVolume = UiBuilder.Slider(card, "MasterVolumeSlider", 0, 1, 1).Place(UiAnchor.TopLeft, 240, top + 4, 504, 24);

        top += 70;
        GarageStyle.Caption(card, "NameCaption", "PLAYER NAME", 20).Place(UiAnchor.TopLeft, 32, top, 200, 30);
        menu.playerName = UiBuilder.TextInput(card, "PlayerNameInput", "Your name", NameLimit).Place(UiAnchor.TopLeft, 240, top - 10, 504, 52);

        top += 80;
        GarageStyle.Caption(card, "EnvironmentCaption", "ENVIRONMENT", 20).Place(UiAnchor.TopLeft, 32, top, 200, 30);
        var group = card.GameObject.AddComponent<ToggleGroup>();
        // Anything other than NightMode counts as day, so exactly one toggle starts on; the shared
        // group then keeps them exclusive.
        bool night = GameManager.Instance.currentSelectedEnvironment == EnvironmentEnum.NightMode;
        menu.dayEnv = UiBuilder.Toggle(card, "DayToggle", "DAY", !night, group).Place(UiAnchor.TopLeft, 240, top - 8, 200, 48);
        menu.nightEnv = UiBuilder.Toggle(card, "NightToggle", "NIGHT", night, group).Place(UiAnchor.TopLeft, 480, top - 8, 200, 48);

        GarageStyle.SecondaryButton(card, "AllSettingsButton", "ALL SETTINGS", menu.OpenSettingsScreen, 24).Place(UiAnchor.Bottom, -150, -28, 260, 66);
        // Settings is the same action the top bar's button uses, so it serves to close the screen
        // as well as open it.
        GarageStyle.PrimaryButton(card, "SettingsCloseButton", "CLOSE", menu.Settings, 28).Place(UiAnchor.Bottom, 150, -28, 260, 66);
    }
}
