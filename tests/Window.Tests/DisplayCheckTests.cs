/*
 * Points the display variables at nothing usable and checks that DisplayCheck and the
 * RaylibBackend constructor both refuse with the same reason. The variables belong to the whole
 * process, so they are put back even when an assertion fails.
 */
using Kerbline.Platform.RaylibBackend.Window;

namespace Kerbline.Window.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":98765", null, "no X server listens")]
    public void Missing_displays_are_reported_with_a_reason(string? display, string? wayland, string reason)
    {
        // The checks apply to Linux only, and the case that names a display also needs the X
        // socket folder to exist. Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux() || (display != null && !Directory.Exists("/tmp/.X11-unix"))) return;
        var saved = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.False(DisplayCheck.IsAvailable(out var why));
            Assert.Contains(reason, why);
            var e = Assert.Throws<WindowUnavailableException>(() => new Platform.RaylibBackend.RaylibBackend());
            Assert.Contains(reason, e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", saved.Item1);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", saved.Item2);
        }
    }
}
