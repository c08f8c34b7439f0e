namespace Kerbline.Platform;

/// <summary>Where the save file, preferences, logs and caches live.</summary>
public sealed class AppPaths
{
    public const string AppFolderName = "Kerbline";

    public AppPaths(string? dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory());
        Directory.CreateDirectory(DataDirectory);
    }

    public string DataDirectory { get; }

    public string File(string name) => Path.Combine(DataDirectory, name);

    /// <summary>The per-user data folder: $XDG_DATA_HOME/Kerbline, else ~/.local/share/Kerbline (or the platform's own).</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, AppFolderName);
    }
}
