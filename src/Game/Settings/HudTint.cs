using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

/// <summary>Gives a HUD graphic its role's colour from the player's palette, again whenever the palette changes.</summary>
public sealed class HudTint : Component
{
    public HudColorRole role;
    public Graphic? graphic;
    private bool? applied;

    /// <summary>Every frame: one preference read; the colour is written only when the palette changed.</summary>
    protected override void Update()
    {
        bool safe = HudLook.ColorBlindSafe(Host.Prefs);
        if (applied == safe) return;
        applied = safe;
        graphic ??= GetComponent<Graphic>();
        if (graphic != null) Paint(graphic, role, safe);
    }

    // A gauge keeps its own face colour; its redline is what the palette gives.
    private static void Paint(Graphic graphic, HudColorRole role, bool safe)
    {
        var color = HudPalette.Get(role, safe);
        if (graphic is Race.GaugeDial dial) dial.redline = color;
        else graphic.Color = color.WithAlpha(graphic.Color.A);
    }

    /// <summary>Tints <paramref name="graphic"/> by its role now and whenever the palette changes.</summary>
    public static T Apply<T>(T graphic, HudColorRole role) where T : Graphic
    {
        graphic.GameObject.AddComponent(new HudTint { role = role, graphic = graphic });
        Paint(graphic, role, HudLook.ColorBlindSafe(graphic.GameObject.Host.Prefs));
        return graphic;
    }
}
