using Kerbline.Platform.RaylibBackend.Rendering;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>Puts the player's display settings on the window: size, windowed/borderless/fullscreen, vsync, render scale.</summary>
internal static class DisplayModes
{
    public static void Apply(DisplaySettings s, SceneRenderer scene)
    {
        scene.RenderScale = s.RenderScale;
        if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);

        // leave any special mode first, so the size below is the window's own
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && s.Mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsWindowFullscreen() && s.Mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();

        switch (s.Mode)
        {
            case WindowMode.Windowed:
                Raylib.SetWindowSize(s.Width, s.Height);
                Centre(s.Width, s.Height);
                break;
            case WindowMode.Fullscreen:
                // fullscreen takes the window's size as the screen mode
                Raylib.SetWindowSize(s.Width, s.Height);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
            case WindowMode.Borderless:
                // the monitor's own size, without changing its mode
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
        }
        Log.Info($"display: {s.Width}×{s.Height} {s.Mode}, vsync {(s.VSync ? "on" : "off")}, render scale {s.RenderScale:0.##}");
    }

    /// <summary>A resized window stays on its monitor: centred where it fits, at the top left where it does not.</summary>
    private static void Centre(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (mw - width) / 2), (int)origin.Y + Math.Max(0, (mh - height) / 2));
    }

    /// <summary>The common sizes that fit the monitor the window is on, and the monitor's own size.</summary>
    public static IReadOnlyList<(int Width, int Height)> Sizes()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var sizes = DisplaySettings.CommonSizes.Where(z => mw <= 0 || (z.Width <= mw && z.Height <= mh)).ToList();
        if (mw > 0 && mh > 0 && !sizes.Contains((mw, mh))) sizes.Add((mw, mh));
        if (sizes.Count == 0) sizes.Add(DisplaySettings.CommonSizes[0]);
        return [.. sizes.OrderBy(z => z.Width * z.Height)];
    }
}
