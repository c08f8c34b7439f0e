/*
 * Lets the player pick the HUD's size and palette and previews the resulting colours. Both choices
 * go straight to the preferences, and PaintSwatches asks HudLook for each role's colour from those
 * same preferences. It therefore has to run after the palette is stored, both on a toggle and on
 * the refresh made when the screen is shown.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

// The HUD page: the race HUD's size and the colour-blind-safe palette, with swatches of what it gives.
public sealed partial class SettingsScreen
{
    private static readonly (HudColorRole Role, string Name)[] Swatches =
    [
        (HudColorRole.Player, "You"), (HudColorRole.Opponent, "Rivals"), (HudColorRole.Warning, "Warning"),
        (HudColorRole.Nitro, "Nitro"), (HudColorRole.LightGo, "Go"),
    ];

    private Dropdown? hudScale;
    private Toggle? palette;
    /// <summary>
    /// Filled once by BuildHud; pairing each image with its role lets PaintSwatches recolour the
    /// dots without rebuilding them.
    /// </summary>
    private readonly List<(HudColorRole Role, Image Swatch)> swatchImages = [];

    private void BuildHud(GameObject page)
    {
        var p = page.GetComponent<RectTransform>()!;
        hudScale = Control(p, "HudScaleDropdown", "HUD SIZE", 0, HudLook.Scales.Select(s => Percent(s)));
        // The scale itself is stored and not its position, so RefreshHud has to search for the
        // nearest listed scale.
        hudScale.onValueChanged.AddListener(i => Host.Prefs.SetFloat(PrefKeys.HudScale, HudLook.Scales[i]));
        float y = Row(p, "Palette", "COLOUR-BLIND PALETTE", 1);
        palette = UiBuilder.Toggle(p, "ColorBlindToggle", "Colours told apart by all", false).Place(UiAnchor.TopLeft, 340, y + 4, 560, 48);
        palette.onValueChanged.AddListener(on =>
        {
            Host.Prefs.SetInt(PrefKeys.ColorBlindPalette, on ? 1 : 0);
            PaintSwatches();
        });
        y = Row(p, "Swatches", "HUD COLOURS", 2);
        for (int i = 0; i < Swatches.Length; i++)
        {
            var (role, name) = Swatches[i];
            // Each swatch takes 130 units, with its name 42 to the right of the dot: number 2 has
            // its dot at 600 and its name at 642.
            var dot = UiBuilder.Image(p, "Swatch" + name, Color.White).Place(UiAnchor.TopLeft, 340 + i * 130, y + 8, 36, 36);
            dot.CornerRadius = 18;
            dot.RaycastTarget = false;
            swatchImages.Add((role, dot));
            Garage.Layout.GarageStyle.Caption(p, "Swatch" + name + "Name", name, 18).Place(UiAnchor.TopLeft, 382 + i * 130, y + 8, 86, 36);
        }
    }

    private void RefreshHud()
    {
        hudScale?.SetValueWithoutNotify(Nearest(HudLook.Scales, HudLook.Scale(Host.Prefs)));
        // The silent set does not run the toggle's handler, hence the separate repaint below.
        palette?.SetIsOnWithoutNotify(HudLook.ColorBlindSafe(Host.Prefs));
        PaintSwatches();
    }

    private void PaintSwatches()
    {
        foreach (var (role, image) in swatchImages) image.Color = HudLook.Color(Host.Prefs, role);
    }
}
