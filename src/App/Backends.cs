using Kerbline.Platform;

namespace Kerbline.App;

/// <summary>Picks the window backend.</summary>
internal static class Backends
{
    public static IBackend CreateWindow()
    {
        Log.Warning("No window backend yet; running headless");
        return new NullBackend();
    }
}
