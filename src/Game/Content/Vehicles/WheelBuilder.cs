using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// A wheel along the X axis, centred on the origin: the tyre (tread and sidewalls) in sub-mesh 0,
/// the rim faces in sub-mesh 1 with the rim texture mapped onto the disc. Both faces get a rim,
/// so the same wheel serves either side of the car.
/// </summary>
public static class WheelBuilder
{
    public const int TyreIndex = 0, RimIndex = 1;
    private const int Segments = 22;
    private static readonly Color Rubber = new(0.09f, 0.09f, 0.1f);
    private static readonly Color Sidewall = new(0.13f, 0.13f, 0.14f);
    private static readonly Color Whitewall = new(0.9f, 0.9f, 0.88f);

    /// <param name="rimRatio">Rim radius as a share of the tyre radius.</param>
    public static Mesh Build(float radius, float width, float rimRatio) => Build(radius, width, rimRatio, WheelShape.Plain);

    /// <param name="shape">Tread, sidewall band and how deep the rim face sits.</param>
    public static Mesh Build(float radius, float width, float rimRatio, WheelShape shape)
    {
        float hw = width / 2f, rim = radius * rimRatio;
        var tyre = new MeshBuilder();
        tyre.AddTube(new Vector3(-hw, 0f, 0f), new Vector3(hw, 0f, 0f), radius, Segments, Rubber);
        if (shape.Tread == TreadKind.Blocks) AddTreadBlocks(tyre, radius, width);
        var rims = new MeshBuilder();
        float band = rim + (radius - rim) * 0.45f;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * hw;
            var outward = new Vector3(side, 0f, 0f);
            var centre = new Vector3(x, 0f, 0f);
            for (int i = 0; i < Segments; i++)
            {
                var d0 = Ring(i);
                var d1 = Ring(i + 1);
                if (shape.Whitewall)
                {
                    tyre.AddPolygon([centre + d0 * rim, centre + d0 * band, centre + d1 * band, centre + d1 * rim], outward, Whitewall);
                    tyre.AddPolygon([centre + d0 * band, centre + d0 * radius, centre + d1 * radius, centre + d1 * band], outward, Sidewall);
                }
                else tyre.AddPolygon([centre + d0 * rim, centre + d0 * radius, centre + d1 * radius, centre + d1 * rim], outward, Sidewall);
            }
            // A dished rim sits inside the tyre behind a polished lip, drawn with the rim's own metal.
            float depth = Math.Clamp(shape.DishDepth, 0f, 0.9f) * hw;
            float face = x - side * depth + side * 0.002f;
            if (depth > 0f)
                for (int i = 0; i < Segments; i++)
                {
                    var d0 = Ring(i);
                    var d1 = Ring(i + 1);
                    var lipUv = new Vector2(0.5f, 0.97f);
                    int a = rims.AddVertex(new Vector3(x, 0f, 0f) + d0 * rim, -d0, lipUv);
                    int b = rims.AddVertex(new Vector3(face, 0f, 0f) + d0 * rim, -d0, lipUv);
                    int c = rims.AddVertex(new Vector3(face, 0f, 0f) + d1 * rim, -d1, lipUv);
                    int d = rims.AddVertex(new Vector3(x, 0f, 0f) + d1 * rim, -d1, lipUv);
                    // the band is seen from inside the dish, so it faces the axle
                    if (side > 0) { rims.AddTriangle(a, b, c); rims.AddTriangle(a, c, d); }
                    else { rims.AddTriangle(a, c, b); rims.AddTriangle(a, d, c); }
                }
            var disc = new List<Vector3>(Segments);
            for (int i = 0; i < Segments; i++) disc.Add(new Vector3(face, 0f, 0f) + Ring(i) * rim);
            // the picture is mirrored on the left face so the spokes turn the same way on both sides
            rims.AddPolygon(disc, outward, Color.White, p => new Vector2(0.5f + 0.5f * side * p.Z / rim, 0.5f + 0.5f * p.Y / rim));
        }

        var t = tyre.Build("tyre");
        var r = rims.Build("rim");
        var all = new Mesh("wheel")
        {
            Vertices = [.. t.Vertices, .. r.Vertices],
            Normals = [.. t.Normals, .. r.Normals],
            UV = [.. t.UV, .. r.UV],
            Colors = [.. (t.Colors ?? Enumerable.Repeat(Color.White, t.Vertices.Length).ToArray()), .. Enumerable.Repeat(Color.White, r.Vertices.Length)],
        };
        all.SubMeshes.Add(t.Triangles);
        all.SubMeshes.Add(r.Triangles.Select(i => i + t.Vertices.Length).ToArray());
        all.MarkChanged();
        return all;
    }

    /// <summary>Chunky blocks round the tread, alternating left and right, for an off-road look.</summary>
    private static void AddTreadBlocks(MeshBuilder tyre, float radius, float width)
    {
        const int blocks = 18;
        float depth = radius * 0.07f;
        for (int i = 0; i < blocks; i++)
        {
            float a = i * MathF.Tau / blocks;
            var dir = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            float x = (i % 2 == 0 ? -0.2f : 0.2f) * width;
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a);
            tyre.AddBox(new Vector3(x, 0f, 0f) + dir * (radius + depth / 2f - 0.004f),
                new Vector3(width * 0.55f, depth, radius * MathF.Tau / blocks * 0.55f), Rubber, rot);
        }
    }

    private static Vector3 Ring(int i)
    {
        float a = i * MathF.Tau / Segments;
        return new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
    }
}
