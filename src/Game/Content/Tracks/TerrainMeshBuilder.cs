using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>Cuts a <see cref="TerrainField"/> into square tiles of at most <see cref="TileCells"/> cells, one mesh each.</summary>
public static class TerrainMeshBuilder
{
    public const int TileCells = 120;
    private const float UvMetres = 8f;

    public static List<Mesh> Build(TerrainField f, TerrainShape shape)
    {
        var meshes = new List<Mesh>();
        int cellsX = f.Columns - 1, cellsZ = f.Rows - 1;
        for (int tz = 0; tz < cellsZ; tz += TileCells)
            for (int tx = 0; tx < cellsX; tx += TileCells)
                meshes.Add(Tile(f, shape, tx, tz, Math.Min(TileCells, cellsX - tx), Math.Min(TileCells, cellsZ - tz), meshes.Count));
        return meshes;
    }

    private static Mesh Tile(TerrainField f, TerrainShape shape, int x0, int z0, int w, int h, int index)
    {
        var b = new MeshBuilder();
        for (int z = 0; z <= h; z++)
            for (int x = 0; x <= w; x++)
            {
                int gx = x0 + x, gz = z0 + z;
                var p = f.VertexPosition(gx, gz);
                var n = Normal(f, gx, gz);
                float steep = 1f - n.Y;
                var color = shape.ColorAt(new Vector2(p.X, p.Z), p.Y, steep, f.DistanceAtVertex(gx, gz));
                b.AddVertex(p, n, new Vector2(p.X / UvMetres, p.Z / UvMetres), color);
            }
        int row = w + 1;
        for (int z = 0; z < h; z++)
            for (int x = 0; x < w; x++)
            {
                int bl = z * row + x, br = bl + 1, tl = bl + row, tr = tl + 1;
                // split along tl–br, the diagonal TerrainField.HeightAt interpolates with
                b.AddTriangle(bl, tl, br);
                b.AddTriangle(tl, tr, br);
            }
        return b.Build($"Terrain {index + 1}");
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

    private static Vector3 Normal(TerrainField f, int x, int z)
    {
        float hl = f.HeightAtVertex(Math.Max(x - 1, 0), z), hr = f.HeightAtVertex(Math.Min(x + 1, f.Columns - 1), z);
        float hd = f.HeightAtVertex(x, Math.Max(z - 1, 0)), hu = f.HeightAtVertex(x, Math.Min(z + 1, f.Rows - 1));
        return Vector3.Normalize(new Vector3(hl - hr, 2f * f.Cell, hd - hu));
    }
}
