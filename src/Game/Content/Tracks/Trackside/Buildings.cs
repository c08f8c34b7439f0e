using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>Buildings by the start and finish: walls, a flat roof, and rows of windows on every face but the back.</summary>
public static class Buildings
{
    public const float FloorHeight = 3.2f;
    private const float Bay = 3f;

    /// <param name="front">Middle of the front edge (towards the track), on the ground.</param>
    /// <param name="away">Horizontal direction from the track into the building.</param>
    public static void WithWindows(MeshBatch batch, Vector3 front, Vector3 away, Vector2 footprint, int floors, Color walls, IRandomSource r)
    {
        var rot = MathUtil.LookRotation(away, Vector3.UnitY);
        float w = footprint.X / 2f, d = footprint.Y, h = floors * FloorHeight;
        Vector3 W(float x, float y, float z) => front + Vector3.Transform(new Vector3(x, y, z), rot);
        int across = Math.Max(1, (int)(footprint.X / Bay)), deep = Math.Max(1, (int)(footprint.Y / Bay));
        var b = batch.Reserve(3 * Shapes.BoxVertices + floors * (across + 2 * deep) * 4);
        b.AddBox(W(0f, h / 2f - 0.5f, d / 2f), new Vector3(footprint.X, h + 1f, d), walls, rot);
        b.AddBox(W(0f, h + 0.25f, d / 2f), new Vector3(footprint.X + 0.6f, 0.5f, d + 0.6f), LowPoly.Shade(walls, 0.6f), rot);
        b.AddBox(W(w * 0.4f, h + 1.3f, d * 0.6f), new Vector3(footprint.X * 0.25f, 1.6f, d * 0.3f), LowPoly.Shade(walls, 0.8f), rot);

        var glass = new Color(0.2f, 0.28f, 0.38f);
        Color Pane() => LowPoly.Shade(glass, r.Range(0.8f, 1.35f));
        for (int f = 0; f < floors; f++)
        {
            float y0 = f * FloorHeight + 0.9f, y1 = y0 + 1.5f;
            // front, facing the track (local -Z)
            for (int k = 0; k < across; k++)
            {
                float x0 = -w + (k + 0.2f) * footprint.X / across, x1 = x0 + 0.6f * footprint.X / across;
                b.AddQuad(W(x0, y0, -0.03f), W(x0, y1, -0.03f), W(x1, y1, -0.03f), W(x1, y0, -0.03f), Pane());
            }
            // the two ends
            for (int k = 0; k < deep; k++)
            {
                float z0 = (k + 0.2f) * d / deep, z1 = z0 + 0.6f * d / deep;
                b.AddQuad(W(-w - 0.03f, y0, z1), W(-w - 0.03f, y1, z1), W(-w - 0.03f, y1, z0), W(-w - 0.03f, y0, z0), Pane());
                b.AddQuad(W(w + 0.03f, y0, z0), W(w + 0.03f, y1, z0), W(w + 0.03f, y1, z1), W(w + 0.03f, y0, z1), Pane());
            }
        }
    }
}
