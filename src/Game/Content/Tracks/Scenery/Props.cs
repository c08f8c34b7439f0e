/*
 * Builds trees, rocks, buildings and roadside furniture out of simple cylinders, rocks, boxes and
 * flat faces. Each method works out how many vertices its shapes need, reserves them in the
 * caller's batch and adds the shapes to what Reserve returns, so a shape added or removed must
 * change the reserved count too. The point passed as `at` is the ground under the piece, and
 * nothing here checks whether the spot is free. Variation comes from the caller's random source,
 * so the order and number of draws also shape whatever is drawn from it afterwards.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>Scenery pieces, each added to a merged batch at a world position; sizes in metres.</summary>
public static class Props
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    public static void BroadleafTree(MeshBatch batch, Vector3 at, float scale, IRandomSource r)
    {
        var b = batch.Reserve(Shapes.CylinderVertices(6) + 2 * Shapes.RockVertices);
        // The 0.3 m sink is not scaled; it keeps the foot buried where the ground slopes. At scale
        // 1 the trunk's top is at 3.1 m.
        b.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.32f * scale, 0.22f * scale, 3.4f * scale, 6, Bark);
        var leaf = Color.Lerp(new Color(0.22f, 0.42f, 0.14f), new Color(0.38f, 0.55f, 0.18f), r.Value());
        b.AddRock(at + new Vector3(0f, 4.1f, 0f) * scale, new Vector3(2.5f, 2.3f, 2.5f) * scale, r, leaf);
        // The upper clump is shifted up to a scaled metre in X and Z, so the crown leans
        // differently from tree to tree.
        var side = new Vector3(r.Range(-1f, 1f), 0f, r.Range(-1f, 1f)) * scale;
        b.AddRock(at + side + new Vector3(0f, 5.3f, 0f) * scale, new Vector3(1.7f, 1.6f, 1.7f) * scale, r, leaf * 1.08f);
    }

    public static void Pine(MeshBatch batch, Vector3 at, float scale, IRandomSource r, bool snowy = false)
    {
        // One five-sided trunk and three seven-sided cones.
        var b = batch.Reserve(Shapes.CylinderVertices(5) + 3 * Shapes.CylinderVertices(7));
        b.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.25f * scale, 0.18f * scale, 1.8f * scale, 5, Bark);
        var needles = Color.Lerp(new Color(0.1f, 0.26f, 0.14f), new Color(0.16f, 0.34f, 0.17f), r.Value());
        var top = snowy ? new Color(0.85f, 0.88f, 0.9f) : needles * 1.1f;
        // The tiers are cones (top radius 0) that overlap: at scale 1 they span 1.3 to 4.9, 3.2 to
        // 6.4 and 5.0 to 7.8 m, and the trunk ends at 1.5 m, inside the lowest. Only the last one
        // takes the snow colour.
        b.AddCylinderY(at + new Vector3(0f, 1.3f, 0f) * scale, 2.3f * scale, 0f, 3.6f * scale, 7, needles);
        b.AddCylinderY(at + new Vector3(0f, 3.2f, 0f) * scale, 1.8f * scale, 0f, 3.2f * scale, 7, needles * 1.05f);
        b.AddCylinderY(at + new Vector3(0f, 5.0f, 0f) * scale, 1.25f * scale, 0f, 2.8f * scale, 7, top);
    }

    public static void Boulder(MeshBatch batch, Vector3 at, Vector3 size, Color color, IRandomSource r)
    {
        var tint = color * r.Range(0.85f, 1.1f);
        // Alpha is set back to 1 so the random brightness factor cannot leave its mark on it.
        batch.Reserve(Shapes.RockVertices).AddRock(at + Vector3.UnitY * (size.Y * 0.25f), size, r, tint with { A = 1f });
    }

    public static void Cactus(MeshBatch batch, Vector3 at, float scale, IRandomSource r)
    {
        var green = new Color(0.28f, 0.45f, 0.2f) * r.Range(0.9f, 1.1f);
        var b = batch.Reserve(4 * Shapes.CylinderVertices(6));
        b.AddCylinderY(at - Vector3.UnitY * 0.2f, 0.32f * scale, 0.26f * scale, 4.2f * scale, 6, green);
        foreach (float side in new[] { -1f, 1f })
        {
            // A value under 0.25 leaves this arm out, so a cactus may have two arms, one or none.
            // A skipped arm uses one draw instead of three.
            if (r.Value() < 0.25f) continue;
            float h = r.Range(1.4f, 2.4f) * scale;
            var arm = at + new Vector3(side * 0.85f * scale, h, 0f);
            b.AddCylinderY(arm, 0.2f * scale, 0.17f * scale, r.Range(1.2f, 1.9f) * scale, 6, green);
            // The joint spans 0.05 to 0.85 of the scale sideways, from inside the trunk to the
            // arm's axis, so no gap shows.
            b.AddBox(at + new Vector3(side * 0.45f * scale, h + 0.1f * scale, 0f), new Vector3(0.8f, 0.32f, 0.32f) * scale, green);
        }
    }

    public static void HayBale(MeshBatch batch, Vector3 at, Quaternion yaw) =>
        batch.Reserve(Shapes.BoxVertices).AddBox(at + Vector3.UnitY * 0.45f, new Vector3(1.3f, 0.9f, 0.9f), new Color(0.85f, 0.72f, 0.38f), yaw);

    /// <summary>A house or barn: walls and a pitched roof with its ridge along the local Z axis.</summary>
    public static void House(MeshBatch batch, Vector3 at, Quaternion yaw, Vector3 size, Color walls, Color roof)
    {
        var b = batch.Reserve(Shapes.BoxVertices + 2 * 4 + 2 * 3);
        // The walls are a metre taller than asked and centred half a metre lower, so they run from
        // 1 m below the ground to exactly size.Y.
        b.AddBox(at + new Vector3(0f, size.Y / 2f - 0.5f, 0f), size + new Vector3(0f, 1f, 0f), walls, yaw);
        // w and d reach 0.35 m past the walls for the eaves. The ridge rises 0.45 of the width: a
        // house 8 m wide gets a roof 3.6 m high.
        float w = size.X / 2f + 0.35f, d = size.Z / 2f + 0.35f, h = size.Y, ridge = size.Y + size.X * 0.45f;
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), yaw);
        b.AddQuad(P(-w, h, -d), P(-w, h, d), P(0, ridge, d), P(0, ridge, -d), roof);
        b.AddQuad(P(w, h, d), P(w, h, -d), P(0, ridge, -d), P(0, ridge, d), roof);
        // Taking the 0.35 m off again puts the gable triangles flush with the end walls, under the
        // roof's overhang.
        b.AddFacet(P(-w + 0.35f, h, d - 0.35f), P(w - 0.35f, h, d - 0.35f), P(0, ridge, d - 0.35f), walls);
        b.AddFacet(P(w - 0.35f, h, -d + 0.35f), P(-w + 0.35f, h, -d + 0.35f), P(0, ridge, -d + 0.35f), walls);
    }

    /// <summary>
    /// An office tower: four lit facades in the window batch and a roof with plant on it in the
    /// prop batch. Axis-aligned, so blocks of them line up into streets.
    /// </summary>
    public static void Tower(MeshBatch facades, MeshBatch roofs, Vector3 at, Vector2 footprint, float height, Color tint, IRandomSource r)
    {
        float w = footprint.X / 2f, d = footprint.Y / 2f, y0 = at.Y - 1.5f, y1 = at.Y + height;
        var f = facades.Reserve(16);
        // One texture repeat covers eight window bays across, and eight floors upwards, so windows
        // keep their size whatever the tower's dimensions.
        float Across(float metres) => metres / (8f * TrackTextures.WindowBay);
        float up = (y1 - y0) / (8f * TrackTextures.WindowFloor);
        // a random start in the window pattern, so neighbouring towers do not light up alike
        var uv0 = new Vector2(r.Range(0f, 1f), r.Range(0f, 1f));
        Vector3 P(float x, float y, float z) => new(at.X + x, y, at.Z + z);
        f.AddQuad(P(w, y0, d), P(w, y1, d), P(-w, y1, d), P(-w, y0, d), tint, uv0, uv0 + new Vector2(Across(2 * w), up));
        f.AddQuad(P(-w, y0, -d), P(-w, y1, -d), P(w, y1, -d), P(w, y0, -d), tint, uv0, uv0 + new Vector2(Across(2 * w), up));
        f.AddQuad(P(-w, y0, d), P(-w, y1, d), P(-w, y1, -d), P(-w, y0, -d), tint, uv0, uv0 + new Vector2(Across(2 * d), up));
        f.AddQuad(P(w, y0, -d), P(w, y1, -d), P(w, y1, d), P(w, y0, d), tint, uv0, uv0 + new Vector2(Across(2 * d), up));

        var roof = new Color(0.16f, 0.16f, 0.18f);
        var b = roofs.Reserve(3 * Shapes.BoxVertices);
        b.AddBox(new Vector3(at.X, y1 + 0.4f, at.Z), new Vector3(2 * w + 0.4f, 0.8f, 2 * d + 0.4f), roof);
        // The plant's centre moves at most half of w or d and its half-size is 0.3w by 0.25d, so
        // it stays within the roof edge. Its base sits 0.2 m inside the slab.
        b.AddBox(new Vector3(at.X + r.Range(-w, w) * 0.5f, y1 + 1.6f, at.Z + r.Range(-d, d) * 0.5f), new Vector3(w * 0.6f, 2f, d * 0.5f), roof * 1.3f);
        if (height > 45f)
            b.AddBox(new Vector3(at.X, y1 + 6f, at.Z), new Vector3(0.3f, 12f, 0.3f), roof * 1.5f);
    }

    /// <summary>A street lamp whose arm reaches towards <paramref name="towardsRoad"/>.</summary>
    public static void StreetLamp(MeshBatch props, MeshBatch glow, Vector3 at, Vector3 towardsRoad)
    {
        var steel = new Color(0.35f, 0.36f, 0.38f);
        var yaw = MathUtil.LookRotation(towardsRoad, Vector3.UnitY);
        var b = props.Reserve(Shapes.CylinderVertices(5) + Shapes.BoxVertices);
        b.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.14f, 0.1f, 8.3f, 5, steel);
        // towardsRoad must be a horizontal unit vector, since it scales these offsets directly.
        // The arm runs from 0.1 m behind the post to 2.5 m out, and the lamp hangs just under its
        // end.
        b.AddBox(at + new Vector3(0f, 7.9f, 0f) + towardsRoad * 1.2f, new Vector3(0.16f, 0.16f, 2.6f), steel, yaw);
        glow.Reserve(Shapes.BoxVertices).AddBox(at + new Vector3(0f, 7.7f, 0f) + towardsRoad * 2.3f,
            new Vector3(0.5f, 0.22f, 0.9f), new Color(1f, 0.9f, 0.65f), yaw);
    }

    /// <summary>An advertising board on two legs facing <paramref name="facing"/>.</summary>
    public static void Billboard(MeshBatch legs, MeshBatch panel, Vector3 at, Vector3 facing, Vector2 size, Color color)
    {
        var yaw = MathUtil.LookRotation(facing, Vector3.UnitY);
        var right = Vector3.Transform(Vector3.UnitX, yaw);
        var steel = new Color(0.3f, 0.3f, 0.32f);
        var b = legs.Reserve(2 * Shapes.BoxVertices);
        float legH = size.Y * 0.6f;
        // Each leg runs from 0.6 m below the ground to the panel's lower edge at legH.
        foreach (float side in new[] { -0.35f, 0.35f })
            b.AddBox(at + right * (side * size.X) + Vector3.UnitY * (legH / 2f - 0.3f), new Vector3(0.2f, legH + 0.6f, 0.2f), steel, yaw);
        var p = panel.Reserve(2 * Shapes.BoxVertices);
        var center = at + Vector3.UnitY * (legH + size.Y / 2f);
        p.AddBox(center, new Vector3(size.X, size.Y, 0.25f), color, yaw);
        // The pale strip stands 0.04 m proud of the panel's front; level with it, the two faces
        // would flicker.
        p.AddBox(center + facing * 0.14f, new Vector3(size.X * 0.8f, size.Y * 0.3f, 0.05f), Color.Lerp(color, Color.White, 0.75f), yaw);
    }

    /// <summary>A short row of stacked tyres along <paramref name="along"/>.</summary>
    public static void TyreStack(MeshBatch batch, Vector3 at, Vector3 along, int count)
    {
        var rubber = new Color(0.1f, 0.1f, 0.11f);
        // The row is centred on `at`, 0.8 m apart, which is one tyre's diameter, so neighbours
        // touch: four sit at -1.2, -0.4, 0.4 and 1.2 m. Every third, starting with the second, is
        // white.
        var b = batch.Reserve(count * Shapes.CylinderVertices(8));
        for (int k = 0; k < count; k++)
            b.AddCylinderY(at + along * ((k - (count - 1) / 2f) * 0.8f) - Vector3.UnitY * 0.2f, 0.4f, 0.4f, 1.1f, 8, k % 3 == 1 ? new Color(0.85f, 0.85f, 0.85f) : rubber);
    }
}
