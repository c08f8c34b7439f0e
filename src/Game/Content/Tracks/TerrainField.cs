using System.Numerics;
using Kerbline.Game.Content.Meshes;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// The ground around a track as a height grid. Under the road and out to just behind the barriers
/// it lies a little below the road; further out it blends into the theme's own landscape, so the
/// road sits on embankments or in cuttings as the hills need.
/// </summary>
public sealed class TerrainField
{
    private readonly float[] heights;
    private readonly float[] distances;

    private TerrainField(Vector2 origin, float cell, int columns, int rows, float[] heights, float[] distances)
    {
        Origin = origin;
        Cell = cell;
        Columns = columns;
        Rows = rows;
        this.heights = heights;
        this.distances = distances;
    }

    /// <summary>World X, Z of vertex (0, 0).</summary>
    public Vector2 Origin { get; }
    public float Cell { get; }
    /// <summary>Vertices along X and along Z.</summary>
    public int Columns { get; }
    public int Rows { get; }

    public float HeightAtVertex(int x, int z) => heights[z * Columns + x];

    /// <summary>Horizontal distance from vertex (x, z) to the road's centre line, metres.</summary>
    public float DistanceAtVertex(int x, int z) => distances[z * Columns + x];

    public Vector3 VertexPosition(int x, int z) => new(Origin.X + x * Cell, HeightAtVertex(x, z), Origin.Y + z * Cell);

    /// <summary>Ground height at a world position, interpolated as the mesh draws it.</summary>
    public float HeightAt(float worldX, float worldZ)
    {
        float fx = Math.Clamp((worldX - Origin.X) / Cell, 0f, Columns - 1.001f);
        float fz = Math.Clamp((worldZ - Origin.Y) / Cell, 0f, Rows - 1.001f);
        int x = (int)fx, z = (int)fz;
        float tx = fx - x, tz = fz - z;
        // the same diagonal split as the mesh, so props stand exactly on the drawn ground
        float h00 = HeightAtVertex(x, z), h10 = HeightAtVertex(x + 1, z), h01 = HeightAtVertex(x, z + 1), h11 = HeightAtVertex(x + 1, z + 1);
        return tx + tz <= 1f
            ? h00 + (h10 - h00) * tx + (h01 - h00) * tz
            : h11 + (h01 - h11) * (1f - tx) + (h10 - h11) * (1f - tz);
    }

    /// <summary>Distance from a world position to the road's centre line (from the grid), metres.</summary>
    public float DistanceAt(float worldX, float worldZ)
    {
        int x = Math.Clamp((int)MathF.Round((worldX - Origin.X) / Cell), 0, Columns - 1);
        int z = Math.Clamp((int)MathF.Round((worldZ - Origin.Y) / Cell), 0, Rows - 1);
        return DistanceAtVertex(x, z);
    }

    public static TerrainField Create(TrackLayout t, TerrainShape shape)
    {
        var (min, max) = Bounds(t.Outline.Points);
        min -= new Vector2(shape.Margin);
        max += new Vector2(shape.Margin);
        var extent = max - min;
        // about 6 m cells, coarser on big maps so the ground stays near 60k vertices
        float cell = MathF.Max(6f, MathF.Sqrt(extent.X * extent.Y / 60000f));
        int columns = (int)MathF.Ceiling(extent.X / cell) + 1, rows = (int)MathF.Ceiling(extent.Y / cell) + 1;

        var distances = RoughDistances(t, min, cell, columns, rows);
        var heights = new float[columns * rows];
        var grid = new PointGrid(t.Outline.Points, 16f);
        float flat = t.BarrierOffset + 9f;
        float near = flat + shape.MaxBlend + 2f * cell;
        // Rows are worked out side by side: every vertex depends on the track alone, and the ground was the
        // largest single step of a race's set-up.
        Parallel.For(0, rows, z =>
        {
            for (int x = 0; x < columns; x++)
            {
                int v = z * columns + x;
                var p = new Vector2(min.X + x * cell, min.Y + z * cell);
                if (distances[v] > near)
                {
                    heights[v] = shape.BaseHeight(p, distances[v]);
                    continue;
                }
                int idx = grid.Nearest(p, maxRings: (int)(near / 16f) + 2);
                float d = idx >= 0 ? Vector2.Distance(p, t.Outline.Points[idx]) : distances[v];
                distances[v] = d;
                float road = idx >= 0 ? t.Height(idx) : 0f;
                float under = road - 0.6f;
                float baseH = shape.BaseHeight(p, d);
                if (d <= flat) { heights[v] = under; continue; }
                float blend = MathF.Min(shape.MaxBlend, 28f + 1.5f * MathF.Abs(baseH - under));
                float s = Math.Clamp((d - flat) / blend, 0f, 1f);
                heights[v] = under + (baseH - under) * s * s * (3f - 2f * s);
            }
        });
        return new TerrainField(min, cell, columns, rows, heights, distances);
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Distance to the centre line at every vertex by a two-pass chamfer transform: a few per cent
    /// out, which is plenty for shaping far hills; near the road the exact distance replaces it.
    /// </summary>
    private static float[] RoughDistances(TrackLayout t, Vector2 origin, float cell, int columns, int rows)
    {
        var d = new float[columns * rows];
        Array.Fill(d, float.PositiveInfinity);
        foreach (var p in t.Outline.Points)
        {
            int x = (int)MathF.Round((p.X - origin.X) / cell), z = (int)MathF.Round((p.Y - origin.Y) / cell);
            if (x < 0 || z < 0 || x >= columns || z >= rows) continue;
            int v = z * columns + x;
            d[v] = MathF.Min(d[v], Vector2.Distance(p, new Vector2(origin.X + x * cell, origin.Y + z * cell)));
        }
        float a = cell, b = cell * MathF.Sqrt(2f);
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
            {
                int v = z * columns + x;
                if (x > 0) d[v] = MathF.Min(d[v], d[v - 1] + a);
                if (z > 0)
                {
                    d[v] = MathF.Min(d[v], d[v - columns] + a);
                    if (x > 0) d[v] = MathF.Min(d[v], d[v - columns - 1] + b);
                    if (x < columns - 1) d[v] = MathF.Min(d[v], d[v - columns + 1] + b);
                }
            }
        for (int z = rows - 1; z >= 0; z--)
            for (int x = columns - 1; x >= 0; x--)
            {
                int v = z * columns + x;
                if (x < columns - 1) d[v] = MathF.Min(d[v], d[v + 1] + a);
                if (z < rows - 1)
                {
                    d[v] = MathF.Min(d[v], d[v + columns] + a);
                    if (x < columns - 1) d[v] = MathF.Min(d[v], d[v + columns + 1] + b);
                    if (x > 0) d[v] = MathF.Min(d[v], d[v + columns - 1] + b);
                }
            }
        return d;
    }
}
