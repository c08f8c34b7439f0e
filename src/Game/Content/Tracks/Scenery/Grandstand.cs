using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks.Trackside;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>
/// Stepped seating with a crowd and a roof, its front edge along a straight. The crowd is drawn close
/// up only; from afar each tier shows a band of mixed colours in its place.
/// </summary>
public static class Grandstand
{
    private const float TierDepth = 0.9f, TierRise = 0.5f;

    /// <param name="frontCenter">Middle of the front edge, on the ground.</param>
    /// <param name="away">Horizontal direction from the track into the stand.</param>
    public static void Build(RegionLayer layer, Vector3 frontCenter, Vector3 away, float length, int tiers, Color seats, IRandomSource r)
    {
        var batch = layer.Both(frontCenter);
        var rot = MathUtil.LookRotation(away, Vector3.UnitY);
        Vector3 W(float x, float y, float z) => frontCenter + Vector3.Transform(new Vector3(x, y, z), rot);
        var concrete = new Color(0.62f, 0.62f, 0.6f);

        var b = batch.Reserve((tiers + 6) * Shapes.BoxVertices);
        for (int k = 0; k < tiers; k++)
        {
            float top = (k + 1) * TierRise;
            var color = (k & 1) == 0 ? seats : seats * 0.82f;
            b.AddBox(W(0f, top / 2f - 0.5f, (k + 0.5f) * TierDepth), new Vector3(length, top + 1f, TierDepth), color with { A = 1f }, rot);
        }
        float depth = tiers * TierDepth, height = tiers * TierRise;
        b.AddBox(W(0f, (height + 4f) / 2f - 0.5f, depth + 0.2f), new Vector3(length, height + 4.5f, 0.4f), concrete, rot);
        b.AddBox(W(0f, height + 4.1f, depth / 2f), new Vector3(length + 1f, 0.3f, depth + 1.6f), new Color(0.85f, 0.85f, 0.88f), rot);
        for (int post = 0; post < 4; post++)
        {
            float x = -length / 2f + 0.5f + post * (length - 1f) / 3f;
            b.AddBox(W(x, (height + 4f) / 2f, -0.4f), new Vector3(0.3f, height + 4f, 0.3f), concrete, rot);
        }

        // the crowd: one small block per seated spectator, in shirt colours
        var crowd = layer.Near(frontCenter);
        for (int k = 0; k < tiers; k++)
            for (float x = -length / 2f + 0.6f; x < length / 2f - 0.6f; x += 0.75f)
            {
                if (r.Value() < 0.35f) continue;
                var shirt = new Color(r.Range(0.2f, 1f), r.Range(0.2f, 1f), r.Range(0.2f, 1f));
                Spectator(crowd.Reserve(SpectatorVertices), W(x + r.Range(-0.15f, 0.15f), (k + 1) * TierRise + 0.3f, (k + 0.55f) * TierDepth), shirt, rot);
            }

        var far = layer.Far(frontCenter);
        const float Band = 6f;
        for (int k = 0; k < tiers; k++)
            for (float x = -length / 2f + 0.6f; x < length / 2f - 0.6f; x += Band)
            {
                float x1 = MathF.Min(x + Band, length / 2f - 0.6f), y = (k + 1) * TierRise + 0.02f, z = (k + 0.55f) * TierDepth;
                var mixed = new Color(r.Range(0.45f, 0.7f), r.Range(0.4f, 0.65f), r.Range(0.4f, 0.7f));
                far.Reserve(8).AddQuad(W(x, y, z - 0.2f), W(x, y + 0.55f, z - 0.2f), W(x1, y + 0.55f, z - 0.2f), W(x1, y, z - 0.2f), mixed);
            }
    }

    private const int SpectatorVertices = 16;

    /// <summary>
    /// A seated spectator's block without the two faces nobody sees: the back, turned away from the
    /// track, and the bottom on the seat. A big stand holds hundreds of them, so a third fewer triangles
    /// for each is worth it.
    /// </summary>
    private static void Spectator(MeshBuilder b, Vector3 centre, Color shirt, Quaternion rot)
    {
        var h = new Vector3(0.21f, 0.3f, 0.16f);
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rot);
        b.AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), shirt); // facing the track
        b.AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), shirt); // sides
        b.AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), shirt);
        b.AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), shirt);     // top
    }
}
