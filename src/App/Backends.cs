using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.RaylibBackend.Window;

namespace Kerbline.App;

/// <summary>Picks the window backend.</summary>
internal static class Backends
{
    /// <summary>The game window; null (with the reason logged) when this machine cannot open one.</summary>
    public static IBackend? CreateWindow()
    {
        try { return new RaylibBackend(); }
        catch (Exception e) when (e is WindowUnavailableException or WindowFailedException)
        {
            Log.Error($"Cannot open the game window: {e.Message}. Run with --headless to play without one.");
            return null;
        }
    }
}
