/*
 * Builds the meshes for one kind of surroundings by filling up to three batches, one per shared
 * material, and adding a tinted ground. Build picks the method for the kind, and that method
 * places props outward from the barrier's outer edge, mirrored by a side factor of -1 or 1. The
 * random placement draws from a single seeded sequence, so the order of the calls is part of the
 * result: an added or moved draw shifts everything placed after it.
 */
using System.Numerics;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks.Scenery;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>
/// The scenery of one kind of surroundings beside a patch of road (patch frame: z 0…length, road
/// centred on x 0), merged per material. Every patch of that kind shows the same meshes.
/// </summary>
public static class SurroundingsBuilder
{
    public static List<PatchPiece> Build(SurroundingsKind kind, Color ground, float length, float roadHalf, EndlessMaterials m)
    {
        // The seed depends only on the kind's number, so renumbering the enum changes the scenery.
        var r = new SeededRandom(1000 + (int)kind);
        var scenery = new MeshBatch("scenery " + kind);
        var windows = new MeshBatch("windows " + kind);
        var glow = new MeshBatch("glow " + kind);
        // The barrier profiles in RoadPatchBuilder end 0.6 outside the asphalt, so an offset of 0
        // from here touches the barrier's outer foot. Change both together.
        float edge = roadHalf + 0.6f;
        switch (kind)
        {
            case SurroundingsKind.City: City(scenery, windows, glow, length, edge, r); break;
            case SurroundingsKind.TOWN: Town(scenery, glow, length, edge, r); break;
            case SurroundingsKind.SNOW: Snow(scenery, length, edge, r); break;
            case SurroundingsKind.UNDERPASS: Underpass(scenery, glow, length, edge); break;
            case SurroundingsKind.Desert: Desert(scenery, length, edge, r); break;
        }
        // Cloned because colour and tiling differ per kind; setting them on m.Ground itself would
        // change the ground of the kinds built before.
        var groundMaterial = m.Ground.Clone();
        groundMaterial.Color = ground;
        groundMaterial.TextureScale = new Vector2(length / 12f, 20f);
        var pieces = new List<PatchPiece> { new(Ground(length, edge), groundMaterial) };
        // Empty batches add no piece, so Snow and Desert yield only ground and scenery. One batch
        // can build several meshes, and each becomes its own piece.
        foreach (var (batch, material) in new[] { (scenery, m.Scenery), (windows, m.Windows), (glow, m.Glow) })
            if (!batch.IsEmpty) pieces.AddRange(batch.Build().Select(mesh => new PatchPiece(mesh, material)));
        return pieces;
    }

    /// <summary>Flat ground from the barriers out to the horizon on both sides.</summary>
    private static Mesh Ground(float length, float edge)
    {
        var b = new MeshBuilder();
        const float far = 260f;
        // The ground lies 0.05 below road level and leaves the strip between the two edges open
        // for asphalt and barriers. Both quads list their corners in the same order, so they face
        // the same way.
        b.AddQuad(new(-far, -0.05f, 0f), new(-far, -0.05f, length), new(-edge, -0.05f, length), new(-edge, -0.05f, 0f));
        b.AddQuad(new(edge, -0.05f, 0f), new(edge, -0.05f, length), new(far, -0.05f, length), new(far, -0.05f, 0f));
        return b.Build("ground");
    }

    /// <summary>
    /// Yields positions half a step in from the start, so even rows carry on across patch joints
    /// when the length is a multiple of the step: 120 by 30 gives 15, 45, 75 and 105, and the next
    /// patch's first is again 30 further. Jitter shifts only the yielded value and does not add up.
    /// The values are made lazily, so their draws alternate with those in the caller's loop body;
    /// collecting them into a list first would change the layout.
    /// </summary>
    private static IEnumerable<float> Along(float length, float every, IRandomSource r, float jitter)
    {
        for (float z = every / 2f; z < length; z += every) yield return z + r.Range(-jitter, jitter);
    }

    private static void City(MeshBatch scenery, MeshBatch windows, MeshBatch glow, float length, float edge, IRandomSource r)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // a street front of towers, a second row taller behind it
            for (float z = 4f; z < length; z += r.Range(16f, 24f))
            {
                // Half the footprint is added to x and z, so the near face stays 9 from the edge
                // whatever the width. Depth is at most 14 and the step at least 16, which keeps
                // neighbours apart.
                var fp = new Vector2(r.Range(10f, 16f), r.Range(10f, 14f));
                Props.Tower(windows, scenery, new Vector3(side * (edge + 9f + fp.X / 2f), 0f, z + fp.Y / 2f), fp, r.Range(14f, 38f), Tint(r), r);
            }
            for (float z = 8f; z < length; z += r.Range(26f, 40f))
            {
                // The front row reaches at most 25 from the edge (9 + 16), well short of this
                // row's near face at 48.
                var fp = new Vector2(r.Range(14f, 22f), r.Range(14f, 20f));
                Props.Tower(windows, scenery, new Vector3(side * (edge + 48f + fp.X / 2f), 0f, z), fp, r.Range(40f, 85f), Tint(r), r);
            }
            foreach (float z in Along(length, 30f, r, 0f))
                Props.StreetLamp(scenery, glow, new Vector3(side * (edge + 0.8f), 0f, z), new Vector3(-side, 0f, 0f));
            // pavement along the barrier
            scenery.Reserve(Shapes.BoxVertices).AddBox(new Vector3(side * (edge + 4f), 0.05f, length / 2f), new Vector3(7f, 0.2f, length), new Color(0.55f, 0.55f, 0.56f));
        }
    }

    /// <summary>
    /// A single draw blends all channels together, so tints stay on the line between cool grey and
    /// warm cream.
    /// </summary>
    private static Color Tint(IRandomSource r) => Color.Lerp(new Color(0.7f, 0.75f, 0.85f), new Color(0.95f, 0.9f, 0.8f), r.Value());

    private static void Town(MeshBatch scenery, MeshBatch glow, float length, float edge, IRandomSource r)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Houses are centred on z and at most 11 deep, so a step of at least 14 leaves a gap
            // of 3 or more.
            for (float z = 6f; z < length; z += r.Range(14f, 22f))
            {
                var walls = Color.Lerp(new Color(0.85f, 0.78f, 0.62f), new Color(0.92f, 0.92f, 0.9f), r.Value());
                var roof = Color.Lerp(new Color(0.6f, 0.2f, 0.15f), new Color(0.35f, 0.3f, 0.3f), r.Value());
                var size = new Vector3(r.Range(7f, 10f), r.Range(4f, 6.5f), r.Range(8f, 11f));
                Props.House(scenery, new Vector3(side * (edge + 14f + size.X / 2f), 0f, z), Quaternion.Identity, size, walls, roof);
            }
            foreach (float z in Along(length, 12f, r, 3f))
                Props.BroadleafTree(scenery, new Vector3(side * (edge + r.Range(3f, 7f)), 0f, z), r.Range(0.8f, 1.2f), r);
            foreach (float z in Along(length, 40f, r, 0f))
                Props.StreetLamp(scenery, glow, new Vector3(side * (edge + 0.8f), 0f, z), new Vector3(-side, 0f, 0f));
        }
    }

    private static void Snow(MeshBatch scenery, float length, float edge, IRandomSource r)
    {
        var snow = new Color(0.93f, 0.95f, 0.98f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The bank covers 0.2 to 2.2 from the edge and -0.1 to 0.8 in height; its foot sinks
            // below the ground at -0.05, so no slit shows beneath it.
            scenery.Reserve(Shapes.BoxVertices).AddBox(new Vector3(side * (edge + 1.2f), 0.35f, length / 2f), new Vector3(2f, 0.9f, length), snow);
            foreach (float z in Along(length, 9f, r, 3f))
                Props.Pine(scenery, new Vector3(side * (edge + r.Range(6f, 40f)), 0f, z), r.Range(0.9f, 1.6f), r, snowy: true);
            foreach (float z in Along(length, 40f, r, 10f))
                Props.Boulder(scenery, new Vector3(side * (edge + r.Range(8f, 30f)), 0f, z), new Vector3(r.Range(2f, 5f)), snow, r);
        }
    }

    private static void Desert(MeshBatch scenery, float length, float edge, IRandomSource r)
    {
        var rock = new Color(0.72f, 0.5f, 0.32f);
        // The mesa's distance is measured from the road's centre, not the edge, and its centre
        // stays within the ground, which ends at 260.
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float z in Along(length, 16f, r, 5f))
                Props.Cactus(scenery, new Vector3(side * (edge + r.Range(5f, 30f)), 0f, z), r.Range(0.8f, 1.3f), r);
            foreach (float z in Along(length, 30f, r, 8f))
                Props.Boulder(scenery, new Vector3(side * (edge + r.Range(10f, 45f)), 0f, z), new Vector3(r.Range(3f, 9f), r.Range(2f, 6f), r.Range(3f, 9f)), rock, r);
            // mesas on the horizon
            Props.Boulder(scenery, new Vector3(side * r.Range(120f, 180f), 0f, r.Range(0f, length)), new Vector3(r.Range(30f, 50f), r.Range(18f, 30f), r.Range(30f, 50f)), rock * 0.9f, r);
        }
    }

    /// <summary>Concrete walls and roof over the road, swept as profiles, with a row of lamps under the roof.</summary>
    private static void Underpass(MeshBatch scenery, MeshBatch glow, float length, float edge)
    {
        // Inner half-width, wall height, roof height and shell thickness. With w at 10, the roof
        // slopes in from x 10 at 6.5 to x 5.5 at 7.8, and the outer wall stands at 11.6.
        float w = edge + 0.9f, h = 6.5f, top = 7.8f, t = 1.6f;
        var path = new Spline([Vector3.Zero, new Vector3(0f, 0f, length)]).Sample(1);
        var concrete = new Color(0.58f, 0.57f, 0.55f);
        // inside: up the right wall, across the roof, down the left wall, so every face looks in
        SplineMeshGenerator.Sweep(scenery, path, new SplineProfile("Scenery", concrete,
            new(w, 0f), new(w, h), new(w * 0.55f, top), new(-w * 0.55f, top), new(-w, h), new(-w, 0f)));
        // outside, the same way round from the other side, so it looks out
        SplineMeshGenerator.Sweep(scenery, path, new SplineProfile("Scenery", concrete * 0.85f,
            new(-w - t, 0f), new(-w - t, h + t), new(-w * 0.55f, top + t), new(w * 0.55f, top + t), new(w + t, h + t), new(w + t, 0f)));
        // Room for eight lamps covers lengths up to 127.5, since the ninth would stand at 7.5 + 8
        // × 15; a longer patch needs a larger count.
        var b = glow.Reserve(Shapes.BoxVertices * 8);
        for (float z = 7.5f; z < length; z += 15f)
            b.AddBox(new Vector3(0f, top - 0.15f, z), new Vector3(3f, 0.15f, 0.8f), new Color(1f, 0.92f, 0.7f));
    }
}
