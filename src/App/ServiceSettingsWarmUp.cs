using Kerbline.Kits.Services;

namespace Kerbline.App;

/// <summary>
/// Readies the services' settings reader on a worker thread while the game thread reads the content: the
/// reader's first use builds its picture of every settings record, which took as long as reading all the
/// content. An empty document is enough for that and has nothing to complain about, so nothing is logged;
/// the real files are read and checked on the game thread as before.
/// </summary>
internal static class ServiceSettingsWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try { _ = ServiceSettingsFile.Parse("{}"); }
        catch (Exception e) { Kerbline.Platform.Log.Debug($"service settings warm-up: {e.Message}"); }
    });
}
