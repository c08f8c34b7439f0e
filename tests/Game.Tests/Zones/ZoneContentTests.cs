/*
 * Checks the zone and customisation content files in two ways: the shipped ones through their
 * Shared instances, and broken ones written as JSON to a temporary content root. Write builds that
 * root and returns the ContentPaths that the loaders take, and Dispose removes it after each test.
 * The refusal tests plant two faults in one file and expect both in a single ContentException.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Customization;
using Kerbline.Game.Race.Zones;

namespace Kerbline.Game.Tests.Zones;

public sealed class ZoneContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the Guid gives each its own directory. The
    /// content folder sits one level below it, which is why Dispose deletes the parent.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kerbline-zone-content", Guid.NewGuid().ToString("N"), "content");

    public void Dispose()
    {
        // A test that writes no file has no directory to delete; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed here.
        try { Directory.Delete(Path.GetDirectoryName(root)!, recursive: true); } catch (IOException) { }
    }

    private ContentPaths Write(string folder, string file, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, folder));
        File.WriteAllText(Path.Combine(root, folder, file), json);
        return new ContentPaths(root);
    }

    [Fact]
    public void The_shipped_zones_and_customisation_files_read_cleanly_and_put_zones_on_four_career_tracks()
    {
        var zones = ZoneContentFile.Shared;
        Assert.Equal(["career-03", "career-06", "career-08", "career-10"], zones.tracks.Select(t => t.track));
        // The kinds used on all tracks together must equal the whole enum, so a new ZoneKind fails
        // here until some track has a zone of that kind.
        Assert.Equal(Enum.GetValues<ZoneKind>().Order(), zones.tracks.SelectMany(t => t.zones).Select(z => z.kind).Distinct().Order());
        var custom = CustomizationContentFile.Shared;
        Assert.True(custom.wheels.Count >= 6);
        Assert.NotEmpty(custom.nitroEffects);
    }

    [Fact]
    public void A_zone_on_a_track_that_does_not_exist_or_off_the_lap_is_named_in_one_message()
    {
        // The kind is a valid one, leaving just two faults: the unknown track and a position of
        // 1.5, beyond the end of the lap.
        var paths = Write(ZoneContentFile.Folder, ZoneContentFile.FileName,
            """{ "tracks": [ { "track": "career-99", "zones": [ { "kind": "BrakeZone", "at": 1.5 } ] } ] }""");
        var e = Assert.Throws<ContentException>(() => ZoneContentFile.Load(paths, GameContent.Shared));
        Assert.Contains("tracks[0].track: no track recipe 'career-99'", e.Message);
        Assert.Contains("tracks[0].zones[0].at: 1.5", e.Message);
    }

    [Fact]
    public void A_customisation_file_with_a_bad_colour_or_no_flames_is_refused()
    {
        var paths = Write(CustomizationContentFile.Folder, CustomizationContentFile.FileName,
            """{ "wheels": [ { "name": "Odd", "rimColor": "teal" } ], "nitroEffects": [], "smokeColors": [] }""");
        var e = Assert.Throws<ContentException>(() => CustomizationContentFile.Load(paths));
        // The message gives the path of each faulty entry, with the index for list items, so an
        // author can find it in the JSON.
        Assert.Contains("nitroEffects: at least one effect", e.Message);
        Assert.Contains("wheels[0].rimColor: 'teal'", e.Message);
    }
}
