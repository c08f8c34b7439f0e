namespace Kerbline.Platform;

/// <summary>Where the save file, preferences, logs and caches live.</summary>
public sealed class AppPaths
{
    public const string AppFolderName = "Kerbline";

    public AppPaths(string? dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory ?? DefaultDataDirectory());
        // A folder that cannot be made (a file in the way, no permission, a full disk) is not a reason
        // to refuse to play: the game runs, and every write that then fails says so.
        try { Directory.CreateDirectory(DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Problem = $"The data folder {DataDirectory} cannot be created: {e.Message}";
            ProblemCause = StorageProblems.WriteFailureCause(e);
        }
    }

    public string DataDirectory { get; }

    /// <summary>Why the data folder could not be created; null when it exists.</summary>
    public string? Problem { get; }

    /// <summary>The kind of failure behind <see cref="Problem"/>, as <see cref="StorageProblems"/> names causes.</summary>
    public string ProblemCause { get; } = StorageProblems.OtherFailure;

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
