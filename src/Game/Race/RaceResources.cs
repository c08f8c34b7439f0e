using Kerbline.Game.Content;

namespace Kerbline.Game.Race;

/// <summary>The race's text resources in <c>content/race/</c>, by name without the extension.</summary>
public static class RaceResources
{
    public const string FolderName = "race";

    /// <summary>Where the resources are read from: the content folder next to the game.</summary>
    public static string Folder { get; } = Path.Combine(ContentPaths.Default.Root, FolderName);

    /// <summary>The text of resource <paramref name="name"/>, or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        var path = Path.Combine(Folder, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
