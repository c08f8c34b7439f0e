/*
 * Turns the stored display preferences into list positions and the player's choices back into
 * settings. BuildDisplay fills the dropdowns from the same lists that the handlers later index, so
 * an option's position is its only link to its value. Size, mode, vsync and render scale go
 * together through ChangeDisplay, while the frame cap and the quality each have their own path.
 * RefreshDisplay reads everything back when the screen is shown. The row, nearest-value and
 * percentage helpers here also serve other pages.
 */
using System.Globalization;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Settings;

// The display page: window size, window mode, vsync, frame-rate cap, render scale and quality, each
// applied to the window the moment it changes.
public sealed partial class SettingsScreen
{
    /// <summary>
    /// The position of a name is cast to and from WindowMode, so the order here must match that
    /// enum's numbers.
    /// </summary>
    public static readonly string[] WindowModeNames = ["WINDOWED", "BORDERLESS", "FULLSCREEN"];

    /// <summary>
    /// Has the same order as the resolution dropdown's options; it is read from the backend once,
    /// when the page is built.
    /// </summary>
    private IReadOnlyList<(int Width, int Height)> sizes = [];
    private Dropdown? resolution, windowMode, frameCap, renderScale, quality;
    private Toggle? vsync;

    private void BuildDisplay(GameHost host, GameObject page)
    {
        var p = page.GetComponent<RectTransform>()!;
        sizes = host.Backend.DisplaySizes;
        resolution = Control(p, "ResolutionDropdown", "RESOLUTION", 0, sizes.Select(s => SizeName(s.Width, s.Height)));
        windowMode = Control(p, "WindowModeDropdown", "WINDOW MODE", 1, WindowModeNames);
        float y = Row(p, "VSync", "VSYNC", 2);
        vsync = UiBuilder.Toggle(p, "VSyncToggle", "Wait for the display", true).Place(UiAnchor.TopLeft, 340, y + 4, 480, 48);
        frameCap = Control(p, "FrameRateDropdown", "FRAME-RATE CAP", 3, DisplayPreferences.FrameRateCaps.Select(CapName));
        renderScale = Control(p, "RenderScaleDropdown", "RENDER SCALE", 4, DisplayPreferences.RenderScales.Select(s => Percent(s)));
        quality = Control(p, "QualityLevelDropdown", "QUALITY", 5, GraphicsQuality.LevelNames);

        // These four share one handler because DisplaySettings is applied as a whole, with each
        // change sending the current state of all four.
        resolution.onValueChanged.AddListener(_ => ChangeDisplay());
        windowMode.onValueChanged.AddListener(_ => ChangeDisplay());
        vsync.onValueChanged.AddListener(_ => ChangeDisplay());
        renderScale.onValueChanged.AddListener(_ => ChangeDisplay());
        frameCap.onValueChanged.AddListener(i => DisplayPreferences.ChangeFrameRateCap(Host, DisplayPreferences.FrameRateCaps[i]));
        quality.onValueChanged.AddListener(ChangeQuality);
    }

    private static Dropdown Control(RectTransform page, string name, string caption, int row, IEnumerable<string> options)
    {
        float y = Row(page, name, caption, row);
        var d = UiBuilder.Dropdown(page, name, options).Place(UiAnchor.TopLeft, 340, y, 480, 54);
        d.MaxVisibleItems = 6;
        return d;
    }

    private void RefreshDisplay()
    {
        var s = DisplayPreferences.Read(Host.Prefs, Host.Backend);
        int size = IndexOfSize(s.Width, s.Height);
        // The widgets are set silently, since a notification would run ChangeDisplay halfway
        // through and apply a mixture of new and old values.
        resolution?.SetValueWithoutNotify(size);
        windowMode?.SetValueWithoutNotify((int)s.Mode);
        vsync?.SetIsOnWithoutNotify(s.VSync);
        renderScale?.SetValueWithoutNotify(Nearest(DisplayPreferences.RenderScales, s.RenderScale));
        // A stored cap that is not in the list gives -1 from IndexOf, which Math.Max turns into
        // the first entry.
        frameCap?.SetValueWithoutNotify(Math.Max(0, Array.IndexOf(DisplayPreferences.FrameRateCaps, DisplayPreferences.FrameRateCap(Host.Prefs))));
        quality?.SetValueWithoutNotify(GraphicsQuality.Clamp(Host.Prefs.GetInt(PrefKeys.GraphicsQuality, GraphicsQuality.DefaultLevel)));
    }

    private void ChangeDisplay()
    {
        // With no sizes the upper bound below would be -1, and Math.Clamp throws when its maximum
        // is under its minimum.
        if (resolution == null || windowMode == null || vsync == null || renderScale == null || sizes.Count == 0) return;
        var (w, h) = sizes[Math.Clamp(resolution.Value, 0, sizes.Count - 1)];
        DisplayPreferences.Change(Host, new DisplaySettings
        {
            Width = w,
            Height = h,
            Mode = (WindowMode)windowMode.Value,
            VSync = vsync.IsOn,
            RenderScale = DisplayPreferences.RenderScales[Math.Clamp(renderScale.Value, 0, DisplayPreferences.RenderScales.Length - 1)],
        });
    }

    private void ChangeQuality(int level)
    {
        // A quality hook takes over completely: nothing is applied or stored here when one is set.
        // Without it the level is applied to the main camera and saved.
        if (hooks.QualityChanged is { } apply) apply(level);
        else
        {
            GraphicsQuality.Apply(Host.RenderSettings, level, true, Camera.Main);
            Host.Prefs.SetInt(PrefKeys.GraphicsQuality, level);
        }
    }

    /// <summary>The listed size nearest to the stored one (the window may have been dragged to any size).</summary>
    private int IndexOfSize(int width, int height)
    {
        int best = 0;
        long bestDiff = long.MaxValue;
        for (int i = 0; i < sizes.Count; i++)
        {
            // Distance is the difference in pixel count plus the difference in width, which
            // separates sizes of equal area. For a stored 1300 × 740, a listed 1280 × 720 scores
            // 40400 + 20 and 1366 × 768 scores 87088 + 66, so the first wins. The products are
            // taken as long to avoid int overflow.
            long diff = Math.Abs((long)sizes[i].Width * sizes[i].Height - (long)width * height) + Math.Abs(sizes[i].Width - width);
            // The strict comparison keeps the earlier entry on a tie.
            if (diff < bestDiff) { best = i; bestDiff = diff; }
        }
        return best;
    }

    /// <summary>
    /// Gives the index of the closest value, the earlier one on a tie and 0 for an empty array.
    /// With 0.5, 0.75 and 1, a stored 0.8 gives index 1.
    /// </summary>
    private static int Nearest(float[] values, float value)
    {
        int best = 0;
        for (int i = 1; i < values.Length; i++)
            if (MathF.Abs(values[i] - value) < MathF.Abs(values[best] - value)) best = i;
        return best;
    }

    public static string SizeName(int w, int h) => w.ToString(CultureInfo.InvariantCulture) + " × " + h.ToString(CultureInfo.InvariantCulture);

    private static string CapName(int cap) => cap switch
    {
        < 0 => "AUTO",
        0 => "UNLIMITED",
        _ => cap.ToString(CultureInfo.InvariantCulture) + " FPS",
    };

    /// <summary>
    /// MathF.Round takes halves to the even number, so 0.125 shows "12%" and 0.375 shows "38%".
    /// </summary>
    private static string Percent(float v) => MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
