using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// The scenery of one material, cut into squares of ground. Each square has a near form (every piece
/// in full), a far form (cheaper stand-ins for the pieces that still show from afar) and what both
/// forms share (pieces that are already cheap). A piece goes in the square its anchor stands in, so
/// a square's geometry can reach a little over its edge.
/// </summary>
public sealed class RegionLayer(string name)
{
    /// <summary>
    /// Side of a square, metres: small enough that its near form is shown near the camera only, large
    /// enough that the squares in view stay a few dozen draws.
    /// </summary>
    public const float RegionSize = 160f;

    private readonly Dictionary<(int X, int Z), (MeshBatch Near, MeshBatch Far, MeshBatch Both)> cells = [];

    public string Name { get; } = name;

    public static (int X, int Z) KeyOf(Vector3 p) => ((int)MathF.Floor(p.X / RegionSize), (int)MathF.Floor(p.Z / RegionSize));

    /// <summary>Drawn only while the camera is close.</summary>
    public MeshBatch Near(Vector3 at) => Cell(at).Near;

    /// <summary>Drawn only while the camera is far: the stand-in for near pieces.</summary>
    public MeshBatch Far(Vector3 at) => Cell(at).Far;

    /// <summary>Drawn at every distance.</summary>
    public MeshBatch Both(Vector3 at) => Cell(at).Both;

    public IEnumerable<(int X, int Z)> Keys => cells.Keys;

    /// <summary>The square's near and far meshes, each form joined into as few meshes as fit.</summary>
    public (List<Mesh> Near, List<Mesh> Far) Build((int X, int Z) key)
    {
        if (!cells.TryGetValue(key, out var c)) return ([], []);
        var both = c.Both.Build();
        string at = $"{Name} {key.X},{key.Z}";
        return (MeshJoin.Join($"{at} near", c.Near.Build().Concat(both)), MeshJoin.Join($"{at} far", c.Far.Build().Concat(both.Select(Copy))));
    }

    private (MeshBatch Near, MeshBatch Far, MeshBatch Both) Cell(Vector3 at)
    {
        var key = KeyOf(at);
        if (!cells.TryGetValue(key, out var c)) cells[key] = c = (new MeshBatch(Name), new MeshBatch(Name), new MeshBatch(Name));
        return c;
    }

    // a joined mesh that is a single part is the part itself, so the far form gets its own copy
    private static Mesh Copy(Mesh m)
    {
        var copy = new Mesh(m.Name) { Vertices = m.Vertices, Normals = m.Normals, UV = m.UV, Colors = m.Colors };
        foreach (var s in m.SubMeshes) copy.SubMeshes.Add(s);
        return copy;
    }
}
