using Kerbline.Platform;

namespace Kerbline.Game.Ads;

/// <summary>The download page of a game by its bundle identifier, the same page the game's own update prompt uses.</summary>
public static class StorePage
{
    public static string For(string bundleId)
    {
        var own = AppInfo.StorePage;
        int id = own.IndexOf("id=", StringComparison.Ordinal);
        var prefix = id >= 0 ? own[..(id + 3)] : own + "?id=";
        // The identifier comes from a file: escaped, it can only ever be the value of the query.
        return prefix + Uri.EscapeDataString(bundleId);
    }
}
