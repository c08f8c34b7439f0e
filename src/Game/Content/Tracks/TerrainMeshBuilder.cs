using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Cuts a <see cref="TerrainField"/> into square tiles of <see cref="TileCells"/> cells, one mesh each.
/// Near the road every cell is drawn; ground far from it, which the camera (always on the road) only
/// ever sees from afar, is drawn with fewer, larger triangles where that changes its shape and colour by
/// less than the eye can tell at that distance (see <see cref="TerrainDetail"/>). Each tile also has
/// coarser forms for when the camera is far from it (<see cref="Mesh.FarForms"/>): the road's own
/// stretch of ground a few hundred metres off needs no more triangles than the fields beside it.
/// </summary>
public static class TerrainMeshBuilder
{
    /// <summary>
    /// Cells along a tile's side; a whole number of <see cref="TerrainDetail.BlockCells"/>, so no block spans
    /// two tiles. About a hundred metres: small enough that the view leaves out the tiles behind it and each
    /// tile's distance is its own, large enough that the draws stay few.
    /// </summary>
    public const int TileCells = 16;

    /// <summary>
    /// The coarser forms a tile is drawn with from afar. From 150 m a vertex may stray by some 2.5 pixels, as
    /// the far copies of cars and scenery do, and the colour a little more: a cell's depth on the screen
    /// shrinks with the square of its distance, so stripes and patches a cell or two deep are a pixel tall
    /// by then. From 450 m the ground is half gone into the fog and strays by some 6 pixels.
    /// </summary>
    public static readonly TerrainDetail.FarForm[] FarForms =
    [
        new(150f, 2.5f, 1.2f),
        new(300f, 2.5f, 2.3f),
        new(450f, 6f, 3.5f),
    ];

    /// <summary>A coarser form that keeps more than this share of the triangles of the one before is not worth the memory it holds.</summary>
    private const float WorthwhileShare = 0.6f;

    private const float UvMetres = 8f;

    public static List<Mesh> Build(TerrainField f, TerrainShape shape)
    {
        var colours = new Platform.Color?[f.Columns * f.Rows];
        var near = TerrainDetail.Plan(f, shape, colours);
        var far = FarForms.Select(form => (form.From, Plan: TerrainDetail.PlanFar(f, shape, colours, near, form, TileCells))).ToList();
        var meshes = new List<Mesh>();
        int cellsX = f.Columns - 1, cellsZ = f.Rows - 1;
        for (int tz = 0; tz < cellsZ; tz += TileCells)
            for (int tx = 0; tx < cellsX; tx += TileCells)
            {
                var tile = (X: tx, Z: tz, W: Math.Min(TileCells, cellsX - tx), H: Math.Min(TileCells, cellsZ - tz));
                var mesh = Tile(f, shape, near, colours, tile, $"Terrain {meshes.Count + 1}");
                int triangles = mesh.TriangleCount;
                foreach (var (from, plan) in far)
                {
                    var form = Tile(f, shape, plan, colours, tile, $"{mesh.Name} from {from:0} m");
                    if (form.TriangleCount > triangles * WorthwhileShare) continue;
                    mesh.FarForms.Add((from, form));
                    triangles = form.TriangleCount;
                }
                meshes.Add(mesh);
            }
        return meshes;
    }

    private static Mesh Tile(TerrainField f, TerrainShape shape, TerrainDetail detail, Platform.Color?[] colours,
        (int X, int Z, int W, int H) tile, string name)
    {
        var (x0, z0, w, h) = tile;
        var b = new MeshBuilder();
        var local = new int[(w + 1) * (h + 1)];
        Array.Fill(local, -1);
        int Vertex(int gx, int gz)
        {
            int key = (gz - z0) * (w + 1) + (gx - x0);
            if (local[key] >= 0) return local[key];
            var p = f.VertexPosition(gx, gz);
            var n = Normal(f, gx, gz);
            var color = ColourAt(f, shape, colours, gx, gz);
            return local[key] = b.AddVertex(p, n, new Vector2(p.X / UvMetres, p.Z / UvMetres), color);
        }

        for (int z = z0; z < z0 + h; z += TerrainDetail.BlockCells)
            for (int x = x0; x < x0 + w; x += TerrainDetail.BlockCells)
                detail.Triangles(x, z, (a, c, d) => b.AddTriangle(Vertex(a.X, a.Z), Vertex(c.X, c.Z), Vertex(d.X, d.Z)));
        return b.Build(name);
    }

    /// <summary>The ground's colour at a vertex, worked out once however many tiles and blocks ask for it.</summary>
    internal static Platform.Color ColourAt(TerrainField f, TerrainShape shape, Platform.Color?[] cache, int x, int z)
    {
        int key = z * f.Columns + x;
        if (cache[key] is { } known) return known;
        var p = f.VertexPosition(x, z);
        float steep = 1f - Normal(f, x, z).Y;
        var c = shape.ColorAt(new Vector2(p.X, p.Z), p.Y, steep, f.DistanceAtVertex(x, z));
        cache[key] = c;
        return c;
    }

    /// <summary>
    /// The ground the physics needs: only the band from the barriers out to <paramref name="reach"/>
    /// metres beyond them, where a car that jumps a barrier can land. Under the road the road's own
    /// surfaces carry the cars; further out no car ever gets, and leaving it out keeps the first
    /// physics step (which turns every triangle into a shape) short.
    /// </summary>
    public static Mesh CollisionBand(TerrainField f, float barrierOffset, float reach)
    {
        var b = new MeshBuilder();
        var index = new Dictionary<int, int>();
        int Vertex(int x, int z)
        {
            int key = z * f.Columns + x;
            if (!index.TryGetValue(key, out int i)) index[key] = i = b.AddVertex(f.VertexPosition(x, z), Vector3.UnitY, Vector2.Zero);
            return i;
        }
        float inner = barrierOffset - 2f * f.Cell, outer = barrierOffset + reach;
        for (int z = 0; z + 1 < f.Rows; z++)
            for (int x = 0; x + 1 < f.Columns; x++)
            {
                float d = MathF.Max(MathF.Max(f.DistanceAtVertex(x, z), f.DistanceAtVertex(x + 1, z)),
                    MathF.Max(f.DistanceAtVertex(x, z + 1), f.DistanceAtVertex(x + 1, z + 1)));
                float near = MathF.Min(MathF.Min(f.DistanceAtVertex(x, z), f.DistanceAtVertex(x + 1, z)),
                    MathF.Min(f.DistanceAtVertex(x, z + 1), f.DistanceAtVertex(x + 1, z + 1)));
                if (d < inner || near > outer) continue;
                int bl = Vertex(x, z), br = Vertex(x + 1, z), tl = Vertex(x, z + 1), tr = Vertex(x + 1, z + 1);
                b.AddTriangle(bl, tl, br);
                b.AddTriangle(tl, tr, br);
            }
        return b.Build("Ground collision");
    }

    internal static Vector3 Normal(TerrainField f, int x, int z)
    {
        float hl = f.HeightAtVertex(Math.Max(x - 1, 0), z), hr = f.HeightAtVertex(Math.Min(x + 1, f.Columns - 1), z);
        float hd = f.HeightAtVertex(x, Math.Max(z - 1, 0)), hu = f.HeightAtVertex(x, Math.Min(z + 1, f.Rows - 1));
        return Vector3.Normalize(new Vector3(hl - hr, 2f * f.Cell, hd - hu));
    }
}
