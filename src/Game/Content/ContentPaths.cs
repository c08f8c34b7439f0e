namespace Kerbline.Game.Content;

/// <summary>
/// Where the designer-edited data lives. The build copies <c>content/</c> next to the game's
/// assemblies, so the running game, the tests and the benchmarks all find it the same way.
/// </summary>
public sealed class ContentPaths(string root)
{
    public const string FolderName = "content";

    /// <summary>The content folder next to the running assembly.</summary>
    public static ContentPaths Default { get; } = new(Path.Combine(AppContext.BaseDirectory, FolderName));

    public string Root { get; } = root;

    public string Tracks => Path.Combine(Root, "tracks");
    public string Vehicles => Path.Combine(Root, "vehicles");
    public string Catalogue => Path.Combine(Root, "catalogue");
    public string Endless => Path.Combine(Root, "endless");

    /// <summary>A path relative to the content root, with forward slashes, for messages.</summary>
    public string Describe(string fullPath) =>
        Path.GetRelativePath(Path.GetDirectoryName(Root) ?? Root, fullPath).Replace('\\', '/');
}
