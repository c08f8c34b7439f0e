namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>Whether a window can be opened at all, asked before touching the window system.</summary>
public static class DisplayCheck
{
    /// <summary>False with a reason when there is no display to open a window on.</summary>
    public static bool IsAvailable(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland))
        {
            reason = "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under xvfb-run for a virtual one)";
            return false;
        }
        if (!string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland) && LocalXSocketMissing(x))
        {
            reason = $"no display: DISPLAY is '{x}' but no X server listens there";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Whether GL will draw on the CPU: asked for by LIBGL_ALWAYS_SOFTWARE, or no GPU render node to draw
    /// with (the usual virtual display in CI). Decided before opening, since multisampling cannot change later.
    /// </summary>
    public static bool SoftwareGlLikely()
    {
        if (!OperatingSystem.IsLinux()) return false;
        var forced = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (forced is "1" or "true" or "yes") return true;
        try { return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>A local display ":N" has a socket /tmp/.X11-unix/XN; without it the window would fail to open.</summary>
    private static bool LocalXSocketMissing(string display)
    {
        if (!display.StartsWith(':')) return false;
        var number = display[1..].Split('.')[0];
        // servers may listen on an abstract socket only; without the folder there is nothing to judge by
        return number.Length > 0 && number.All(char.IsAsciiDigit) && Directory.Exists("/tmp/.X11-unix")
               && !File.Exists($"/tmp/.X11-unix/X{number}");
    }
}

/// <summary>There is no display to open a window on; callers may fall back to running headless.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);

/// <summary>
/// A display is there but the window does not work on it: no GL context opened, or one of our shaders
/// did not compile. Unlike a missing display this is a fault to report, never a reason to skip.
/// </summary>
public sealed class WindowFailedException(string message) : Exception(message);
