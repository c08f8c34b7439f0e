namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// What the scene's draws are made of, for measurements: each mesh draw's vertices and triangles summed
/// under a kind that the caller names from the renderer's object (ground, road, a car's wheels…).
/// </summary>
public sealed class DrawCensus(Func<GameObject, string> kindOf)
{
    public sealed class Entry
    {
        public long Draws;
        public long Vertices;
        public long Triangles;
    }

    private readonly Dictionary<GameObject, string> kinds = [];

    public Dictionary<string, Entry> Kinds { get; } = [];

    /// <summary>Frames counted so far, for figures a frame.</summary>
    public long Frames { get; internal set; }

    /// <summary>Distances from the camera, metres, that split each kind's figures into bands.</summary>
    public static readonly float[] Bands = [50f, 200f];

    /// <param name="distance">From the camera to the nearest point of what is drawn.</param>
    internal void Add(GameObject go, bool transparent, float distance, int vertices, int triangles)
    {
        if (!kinds.TryGetValue(go, out var kind)) kinds[go] = kind = kindOf(go);
        if (transparent) kind += " (blended)";
        int band = 0;
        while (band < Bands.Length && distance >= Bands[band]) band++;
        kind += band == 0 ? $" <{Bands[0]:0} m" : band == Bands.Length ? $" >{Bands[^1]:0} m" : $" {Bands[band - 1]:0}-{Bands[band]:0} m";
        if (!Kinds.TryGetValue(kind, out var e)) Kinds[kind] = e = new Entry();
        e.Draws++;
        e.Vertices += vertices;
        e.Triangles += triangles;
    }

    public void Clear()
    {
        Kinds.Clear();
        Frames = 0;
    }
}
