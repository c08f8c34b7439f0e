namespace Kerbline.Platform;

/// <summary>
/// Keeps a file the game cannot use beside it ("preferences.json.bad-20261224T153012Z") before anything
/// overwrites it, so whatever the player had can still be looked at or mended by hand.
/// </summary>
public static class KeptFile
{
    public const string Marker = ".bad-";

    /// <summary>Renames <paramref name="path"/> aside and returns the new path; null (logged) when it could not be moved.</summary>
    public static string? MoveAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var kept = path + Marker + stamp;
            for (int n = 2; File.Exists(kept); n++) kept = $"{path}{Marker}{stamp}-{n}";
            // A rename needs no free space, so the old file is kept even on a full disk.
            File.Move(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} could not be kept aside: {e.Message}");
            return null;
        }
    }
}
