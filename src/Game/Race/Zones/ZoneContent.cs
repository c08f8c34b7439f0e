/*
 * Holds where the race tracks carry their zones, read from JSON and checked against the known
 * track recipes. The first use of Shared loads the file under a lock, and later uses return the
 * same object. Load gathers the problems it meets and throws them in one exception, so a bad file
 * is reported in one go and does not become the shared copy.
 */
using Kerbline.Game.Content;

namespace Kerbline.Game.Race.Zones;

public enum ZoneKind
{
    BrakeZone,
    DriftBox,
    SpikesDeath,
    SpikesCeiling,
    Lever,
    TyreChange,
}

/// <summary>content/race/zones.json: which track recipes carry which zones, and where.</summary>
public sealed class ZoneContentFile
{
    public const string FileName = "zones.json";
    public const string Folder = "race";

    public List<TrackZones> tracks = [];

    private static readonly Lock gate = new();
    private static ZoneContentFile? shared;

    public static ZoneContentFile Shared
    {
        get
        {
            lock (gate) return shared ??= Load(ContentPaths.Default, GameContent.Shared);
        }
    }

    /// <summary>Reads the file and checks every track named exists and every zone lies on its lap.</summary>
    public static ZoneContentFile Load(ContentPaths paths, GameContent content)
    {
        var path = Path.Combine(paths.Root, Folder, FileName);
        var file = ContentJson.ReadFile<ZoneContentFile>(path, paths);
        var known = content.Recipes.Select(r => r.id).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        string where = paths.Describe(path);
        for (int t = 0; t < file.tracks.Count; t++)
        {
            var track = file.tracks[t];
            if (!known.Contains(track.track)) problems.Add($"{where}: tracks[{t}].track: no track recipe '{track.track}'");
            for (int z = 0; z < track.zones.Count; z++)
            {
                var zone = track.zones[z];
                if (zone.at is < 0f or >= 1f) problems.Add($"{where}: tracks[{t}].zones[{z}].at: {zone.at} is not a share of the lap (0 … below 1)");
                if (zone.length <= 0f) problems.Add($"{where}: tracks[{t}].zones[{z}].length: {zone.length} must be above 0");
            }
        }
        if (problems.Count > 0) throw new ContentException(string.Join(Environment.NewLine, problems));
        return file;
    }

    /// <summary>
    /// The match is by exact id. If a recipe is listed twice only the first entry counts, and an
    /// unlisted recipe gets an empty list, not null.
    /// </summary>
    public IReadOnlyList<ZonePlacement> For(string recipe) => tracks.FirstOrDefault(t => t.track == recipe)?.zones ?? [];
}

public sealed class TrackZones
{
    public string track = "";
    public List<ZonePlacement> zones = [];
}

public sealed class ZonePlacement
{
    public ZoneKind kind;
    /// <summary>
    /// Share of the lap at the zone's middle: 0.25 on a 2000 m lap is 500 m, so a 10 m zone spans
    /// 495 to 505 m.
    /// </summary>
    public float at;
    public float lateral;

    /// <summary>Along the road, m.</summary>
    public float length = 10f;
}
