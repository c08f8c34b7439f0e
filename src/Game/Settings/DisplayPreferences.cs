using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>
/// The player's display settings in the preference store, and putting them on the window: at start
/// (only once the player has chosen something, so a first start opens the window as it always did)
/// and at once whenever they change.
/// </summary>
public static class DisplayPreferences
{
    /// <summary>The frame-rate choices; −1 follows what each scene asks for, 0 leaves frames unpaced.</summary>
    public static readonly int[] FrameRateCaps = [-1, 30, 60, 120, 144, 0];

    public static readonly float[] RenderScales = [0.5f, 0.67f, 0.75f, 0.85f, 1f];

    public static bool AnyStored(PreferenceStore prefs) =>
        prefs.HasKey(PrefKeys.ScreenWidth) || prefs.HasKey(PrefKeys.WindowMode) || prefs.HasKey(PrefKeys.VSync) || prefs.HasKey(PrefKeys.RenderScale);

    public static DisplaySettings Read(PreferenceStore prefs, IBackend backend) => new DisplaySettings
    {
        Width = prefs.GetInt(PrefKeys.ScreenWidth, backend.ScreenWidth),
        Height = prefs.GetInt(PrefKeys.ScreenHeight, backend.ScreenHeight),
        Mode = (WindowMode)prefs.GetInt(PrefKeys.WindowMode, (int)WindowMode.Windowed),
        VSync = prefs.GetInt(PrefKeys.VSync, 1) == 1,
        RenderScale = prefs.GetFloat(PrefKeys.RenderScale, 1f),
    }.Sanitised();

    /// <summary>The stored cap: −1 (follow the scene) when absent.</summary>
    public static int FrameRateCap(PreferenceStore prefs) => prefs.GetInt(PrefKeys.FrameRateCap, -1);

    /// <summary>Stores the settings and puts them on the window now.</summary>
    public static void Change(GameHost host, DisplaySettings settings)
    {
        settings = settings.Sanitised();
        var prefs = host.Prefs;
        prefs.SetInt(PrefKeys.ScreenWidth, settings.Width);
        prefs.SetInt(PrefKeys.ScreenHeight, settings.Height);
        prefs.SetInt(PrefKeys.WindowMode, (int)settings.Mode);
        prefs.SetInt(PrefKeys.VSync, settings.VSync ? 1 : 0);
        prefs.SetFloat(PrefKeys.RenderScale, settings.RenderScale);
        host.Backend.ApplyDisplay(settings);
    }

    public static void ChangeFrameRateCap(GameHost host, int cap)
    {
        host.Prefs.SetInt(PrefKeys.FrameRateCap, cap);
        ApplyFrameRateCap(host);
    }

    /// <summary>At start: the stored window settings, if any, and the frame-rate cap.</summary>
    public static void ApplyStored(GameHost host)
    {
        if (AnyStored(host.Prefs)) host.Backend.ApplyDisplay(Read(host.Prefs, host.Backend));
        ApplyFrameRateCap(host);
    }

    private static void ApplyFrameRateCap(GameHost host)
    {
        int cap = FrameRateCap(host.Prefs);
        host.Clock.FrameRateCap = cap < 0 ? null : cap;
    }
}
