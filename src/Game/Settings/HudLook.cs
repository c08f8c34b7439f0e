using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>The player's HUD size and palette as stored; the HUD reads them every frame, so a change shows at once.</summary>
public static class HudLook
{
    public static readonly float[] Scales = [0.8f, 0.9f, 1f, 1.1f, 1.25f, 1.4f];

    public static float Scale(PreferenceStore prefs)
    {
        float s = prefs.GetFloat(PrefKeys.HudScale, 1f);
        return float.IsFinite(s) ? Math.Clamp(s, Scales[0], Scales[^1]) : 1f;
    }

    public static bool ColorBlindSafe(PreferenceStore prefs) => prefs.GetInt(PrefKeys.ColorBlindPalette) == 1;

    public static Color Color(PreferenceStore prefs, HudColorRole role) => HudPalette.Get(role, ColorBlindSafe(prefs));
}
