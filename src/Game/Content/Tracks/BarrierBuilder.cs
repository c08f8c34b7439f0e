using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A wall along each side of the lap at the end of the run-off. It is continuous, so there is no
/// gap a car could slip through, and it reaches below the ground so no seam shows at its foot.
/// </summary>
public static class BarrierBuilder
{
    private const int Stride = 2; // samples per wall segment: about 4 m

    /// <summary>
    /// The walls as the physics sees them: the faces towards the road and the tops, in one mesh with
    /// shared corners; the outer faces are never reached from the track.
    /// </summary>
    public static Mesh CollisionWalls(TrackLayout t)
    {
        float o = t.BarrierOffset, h = TrackDimensions.BarrierHeight, th = TrackDimensions.BarrierThickness;
        var b = new MeshBuilder();
        foreach (var section in new[] { new (float, float)[] { (-o - th, h), (-o, h), (-o, -0.5f) }, [(o, -0.5f), (o, h), (o + th, h)] })
        {
            int start = b.VertexCount, cols = section.Length;
            int rows = t.Count / Stride;
            for (int k = 0; k < rows; k++)
            {
                int i = k * Stride;
                foreach (var (lat, lift) in section)
                    b.AddVertex(t.Center(i) + t.Right(i) * lat + Vector3.UnitY * lift, Vector3.UnitY, Vector2.Zero);
            }
            for (int k = 0; k < rows; k++)
            {
                int row = start + k * cols, next = start + ((k + 1) % rows) * cols;
                for (int c = 0; c + 1 < cols; c++)
                {
                    // same layout as the drawn walls: along the lap, then across the section left to right
                    b.AddTriangle(row + c, next + c, next + c + 1);
                    b.AddTriangle(row + c, next + c + 1, row + c + 1);
                }
            }
        }
        return b.Build("Barrier collision");
    }

    public static void Build(TrackLayout t, TrackTheme theme, ThemeStyle style, MeshBatch batch)
    {
        float o = t.BarrierOffset, h = TrackDimensions.BarrierHeight, th = TrackDimensions.BarrierThickness;
        (float, float)[] left = [(-o - th, -1f), (-o - th, h), (-o, h), (-o, -0.05f)];
        (float, float)[] right = [(o, -0.05f), (o, h), (o + th, h), (o + th, -1f)];
        bool striped = theme is TrackTheme.FormulaCircuit or TrackTheme.Meadow or TrackTheme.Desert;
        int segments = t.Count / Stride;
        for (int k = 0; k < segments; k++)
        {
            int i = k * Stride;
            int next = k == segments - 1 ? t.Count : i + Stride; // the last segment closes the loop exactly
            bool bend = MathF.Abs(t.Curvature(i)) > 1f / 120f;
            Color color = striped ? ((k & 1) == 0 ? style.BarrierA : style.BarrierB)
                : bend && (k & 1) == 0 ? style.BarrierB : style.BarrierA;
            Sweep(batch.Reserve(24), t, i, next, left, color);
            Sweep(batch.Reserve(24), t, i, next, right, color);
        }
    }

    /// <summary>Width (m) of the soft shade on the ground at the foot of each wall, on its road side.</summary>
    public const float ShadeWidth = 2.2f;

    /// <summary>Darkness of the shade right at the wall's foot, 0…1.</summary>
    public const float ShadeDarkness = 0.6f;

    /// <summary>
    /// A strip of shade along the road side of each wall, darkest at its foot and fading to nothing a
    /// stride out, so the walls stand on the ground instead of floating beside it. It takes the shade's
    /// darkness from its vertices' alpha and goes with a blended material.
    /// </summary>
    public static void Shades(TrackLayout t, MeshBatch batch)
    {
        float o = t.BarrierOffset, lift = 0.04f;
        var foot = new Color(0f, 0f, 0f, ShadeDarkness);
        var clear = new Color(0f, 0f, 0f, 0f);
        int segments = t.Count / Stride;
        for (int k = 0; k < segments; k++)
        {
            int i = k * Stride;
            int next = k == segments - 1 ? t.Count : i + Stride;
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 P(int j, float lateral) => t.Center(j) + t.Right(j) * (side * lateral) + Vector3.UnitY * lift;
                var b = batch.Reserve(4);
                int a0 = b.AddVertex(P(i, o), Vector3.UnitY, Vector2.Zero, foot);
                int a1 = b.AddVertex(P(next, o), Vector3.UnitY, Vector2.Zero, foot);
                int b1 = b.AddVertex(P(next, o - ShadeWidth), Vector3.UnitY, Vector2.Zero, clear);
                int b0 = b.AddVertex(P(i, o - ShadeWidth), Vector3.UnitY, Vector2.Zero, clear);
                b.AddTriangle(a0, a1, b1);
                b.AddTriangle(a0, b1, b0);
            }
        }
    }

    private static void Sweep(MeshBuilder b, TrackLayout t, int from, int to, (float Lateral, float Lift)[] section, Color color)
    {
        Vector3 P(int i, (float Lateral, float Lift) p) => t.Center(i) + t.Right(i) * p.Lateral + Vector3.UnitY * p.Lift;
        for (int k = 0; k + 1 < section.Length; k++)
            b.AddQuad(P(from, section[k]), P(to, section[k]), P(to, section[k + 1]), P(from, section[k + 1]), color);
    }
}
