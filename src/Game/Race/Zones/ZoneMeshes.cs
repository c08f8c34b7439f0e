using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// What the zones look like, so a driver sees them coming: markings painted on the road that follow
/// its curves and slopes, and signs and props beside and over it. Sizes in metres.
/// </summary>
internal static class ZoneMeshes
{
    private const float Lift = 0.04f;

    /// <summary>Lights up whatever the sun does, so markings read in the night and in the rain.</summary>
    public static Material Paint(string name) => new(name) { Shader = "Unlit", DoubleSided = true };

    /// <summary>Chevrons or hatching across the road from <paramref name="from"/> for <paramref name="length"/> m, in two colours.</summary>
    public static Mesh RoadMarking(TrackLayout layout, float from, float length, float lateral, float width, Color a, Color b, float band, bool chevron)
    {
        var m = new MeshBuilder();
        int steps = Math.Max(1, (int)MathF.Ceiling(length / 1f));
        for (int i = 0; i < steps; i++)
        {
            float s0 = from + i * length / steps, s1 = from + (i + 1) * length / steps;
            // the bands slant (hatching) or point forwards (chevrons); each slice takes the colour of its middle
            for (int k = 0; k < 8; k++)
            {
                float l0 = lateral - width / 2f + k * width / 8f, l1 = l0 + width / 8f;
                float across = (l0 + l1) / 2f - lateral;
                float phase = ((s0 + s1) / 2f + (chevron ? MathF.Abs(across) : across)) / band;
                var c = ((int)MathF.Floor(phase) & 1) == 0 ? a : b;
                var p00 = layout.PointAt(s0, l0) + Vector3.UnitY * Lift;
                var p01 = layout.PointAt(s0, l1) + Vector3.UnitY * Lift;
                var p10 = layout.PointAt(s1, l0) + Vector3.UnitY * Lift;
                var p11 = layout.PointAt(s1, l1) + Vector3.UnitY * Lift;
                m.AddQuad(p00, p10, p11, p01, c);
            }
        }
        return m.Build("zone marking");
    }

    /// <summary>A board on two legs facing oncoming cars, with a stripe of the second colour across it.</summary>
    public static void Sign(MeshBuilder m, Vector3 at, Quaternion facing, Color board, Color stripe)
    {
        var up = Vector3.UnitY;
        var right = Vector3.Transform(Vector3.UnitX, facing);
        foreach (float side in new[] { -0.9f, 0.9f })
            m.AddBox(at + right * side + up * 1.1f, new Vector3(0.12f, 2.2f, 0.12f), new Color(0.3f, 0.3f, 0.32f), facing);
        m.AddBox(at + up * 2.6f, new Vector3(2.4f, 1.2f, 0.1f), board, facing);
        m.AddBox(at + up * 2.6f + Vector3.Transform(new Vector3(0f, 0f, -0.06f), facing), new Vector3(2.1f, 0.35f, 0.02f), stripe, facing);
    }

    /// <summary>A row of steel spikes across <paramref name="width"/> m, pointing up.</summary>
    public static void SpikeRow(MeshBuilder m, Vector3 centre, Quaternion facing, float width, float depth, float height, bool pointDown = false)
    {
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var fwd = Vector3.Transform(Vector3.UnitZ, facing);
        var steel = new Color(0.75f, 0.77f, 0.8f);
        var tipDir = pointDown ? -Vector3.UnitY : Vector3.UnitY;
        int across = Math.Max(2, (int)(width / 0.5f)), along = Math.Max(1, (int)(depth / 0.6f));
        for (int i = 0; i < across; i++)
            for (int j = 0; j < along; j++)
            {
                var at = centre + right * ((i + 0.5f) / across - 0.5f) * width + fwd * ((j + 0.5f) / along - 0.5f) * depth;
                float r = 0.16f;
                var tip = at + tipDir * height;
                var c0 = at + right * r; var c1 = at + fwd * r; var c2 = at - right * r; var c3 = at - fwd * r;
                if (pointDown) { m.AddFacet(c1, c0, tip, steel); m.AddFacet(c2, c1, tip, steel * 0.85f); m.AddFacet(c3, c2, tip, steel * 0.7f); m.AddFacet(c0, c3, tip, steel * 0.85f); }
                else { m.AddFacet(c0, c1, tip, steel); m.AddFacet(c1, c2, tip, steel * 0.85f); m.AddFacet(c2, c3, tip, steel * 0.7f); m.AddFacet(c3, c0, tip, steel * 0.85f); }
            }
    }

    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
