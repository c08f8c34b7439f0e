using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.Game.Settings;

/// <summary>
/// F12 saves the screen as a PNG file in the data folder's "screenshots" folder, numbered after the
/// ones already there, and says where it went. Works in every scene, paused or not.
/// </summary>
public sealed class ScreenshotKey(SystemNotice notice) : IHostSystem
{
    public const Key Trigger = Key.F12;
    public const string Folder = "screenshots";

    /// <summary>After the frame's work, so the picture is what the player saw when pressing.</summary>
    public void OnLateUpdate(GameHost host)
    {
        if (!host.Input.GetKeyDown(Trigger)) return;
        string? path = Take(host);
        notice.Show(path != null ? "Screenshot saved to " + path : "No screenshot: there is no picture to save");
    }

    /// <summary>Saves the screen; the path of the file, or null when the backend has no picture (headless) or the write failed.</summary>
    public static string? Take(GameHost host)
    {
        try
        {
            var dir = host.Paths.File(Folder);
            Directory.CreateDirectory(dir);
            var path = NextFree(dir);
            return host.Backend.SaveScreenshot(path) ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("screenshot: cannot write into the data folder: " + e.Message);
            return null;
        }
    }

    private static string NextFree(string dir)
    {
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(dir, "kerbline-" + n.ToString("0000", CultureInfo.InvariantCulture) + ".png");
            if (!File.Exists(path)) return path;
        }
    }
}
