/*
 * Each test works on its own temporary copy of the shipped content, made in the constructor and
 * removed in Dispose, so the real files are never touched. The theory spoils one spot in one file,
 * loads the whole copy and looks in the exception for both the place and the problem. The plain
 * load of an unspoilt copy shows that a rejection comes from the edit and not from the copying.
 */
using Kerbline.Game.Content;

namespace Kerbline.Game.Tests.Content;

/// <summary>A broken content file must stop the load with a message that says which file and what is wrong.</summary>
public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The unique folder is the parent of "content", which is why Dispose deletes one level above
    /// root.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kerbline-content-tests", Guid.NewGuid().ToString("N"), "content");

    public ContentLoaderTests()
    {
        foreach (var file in Directory.GetFiles(ContentPaths.Default.Root, "*.json", SearchOption.AllDirectories))
        {
            // Keeping the relative path preserves subfolders such as catalogue and tracks, which
            // the test rows name.
            var target = Path.Combine(root, Path.GetRelativePath(ContentPaths.Default.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(root)!, recursive: true);

    /// <summary>
    /// Each row gives the file, the text to find, its replacement, then two pieces the message must
    /// hold: where, which may be a file, an entry's name or a path inside the file, and what is
    /// wrong.
    /// </summary>
    [Theory]
    [InlineData("catalogue/career.json", "\"laps\": 2,", "\"laps\": 2, \"lapz\": 2,", "catalogue/career.json", "unknown field 'lapz'")]
    [InlineData("tracks/free.json", "\"theme\": \"Meadow\"", "\"theme\": \"Jungle\"", "tracks/free.json", "theme")]
    [InlineData("tracks/free.json", "\"theme\": \"Meadow\"", "\"theme\": 0", "tracks/free.json", "theme")]
    [InlineData("catalogue/worldtour.json", "\"track\": \"city-03\"", "\"track\": \"city-99\"", "'Alpenrest'", "track 'city-99' is not defined")]
    [InlineData("catalogue/career.json", "\"aiDifficulty\": \"Hard\"", "\"aiDifficulty\": \"Brutal\"", "catalogue/career.json", "Brutal")]
    [InlineData("vehicles/vehicles.json", "\"defaultBodyColor\": \"#E8C22AFF\"", "\"defaultBodyColor\": \"yellow\"", "'Pipit'", "defaultBodyColor")]
    [InlineData("catalogue/formula.json", "\"aiCount\": 5", "\"aiCount\": 9", "'FTrack #", "aiCount 9")]
    [InlineData("endless/endless.json", "\"startLane\": 2", "\"startLane\": 7", "endless/endless.json", "road.startLane 7 is not a lane")]
    [InlineData("endless/endless.json", "\"kind\": \"SNOW\"", "\"kind\": \"Jungle\"", "endless/endless.json", "City, SNOW, TOWN")]
    [InlineData("endless/endless.json", "\"rampLane\": 3", "\"rampLane\": 5", "patchLayouts[5]", "rampLane 5")]
    [InlineData("catalogue/tournaments.json", "\"winPrizeCoins\": 1500", "\"winPrizeCoins\": 0", "'BRONZE CUP'", "winPrizeCoins must be positive")]
    [InlineData("catalogue/tournaments.json", "\"trophyColor\": \"#C8D0DAFF\"", "\"trophyColor\": \"silver\"", "'SILVER CUP'", "trophyColor")]
    [InlineData("catalogue/tournaments.json", "\"avatarsForAi\": [", "\"racerNamesForAi\": [], \"avatarsForAi\": [", "catalogue/tournaments.json", "racerNamesForAi is empty")]
    public void A_broken_file_is_rejected_with_a_message_naming_it(string file, string find, string replace, string where, string what)
    {
        var path = Path.Combine(root, file);
        var text = File.ReadAllText(path);
        // If the shipped content changes and the text is gone, the row fails here, before IndexOf
        // could return -1 and spoil the slicing.
        Assert.Contains(find, text);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Only the first match is replaced, so one entry is broken even where the same text occurs
        // in many.
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var e = Assert.Throws<ContentException>(() => GameContent.Load(new ContentPaths(root)));
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void Unchanged_copies_of_the_content_load()
    {
        var loaded = GameContent.Load(new ContentPaths(root));
        Assert.Equal(100, loaded.Career.Count);
    }
}
