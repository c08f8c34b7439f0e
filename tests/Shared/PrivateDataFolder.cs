using System.Runtime.CompilerServices;

namespace Kerbline.Tests.Shared;

/// <summary>
/// Tests that make a host without naming a data folder would use the player's own per-user folder,
/// and what one test run leaves there (preferences, the save) would be read by the next. Each test
/// process gets a fresh folder of its own instead, before any test runs.
/// </summary>
internal static class PrivateDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kerbline-tests", "user-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder);
    }
}
