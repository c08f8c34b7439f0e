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

    /// <param name="rimRatio">Rim radius as a share of the tyre radius.</param>
    public static Mesh Build(float radius, float width, float rimRatio)
    {
        float hw = width / 2f, rim = radius * rimRatio;
        var tyre = new MeshBuilder();
        tyre.AddTube(new Vector3(-hw, 0f, 0f), new Vector3(hw, 0f, 0f), radius, Segments, Rubber);
        var rims = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * hw;
            var outward = new Vector3(side, 0f, 0f);
            for (int i = 0; i < Segments; i++)
            {
                var d0 = Ring(i);
                var d1 = Ring(i + 1);
                tyre.AddPolygon([new Vector3(x, 0f, 0f) + d0 * rim, new Vector3(x, 0f, 0f) + d0 * radius,
                    new Vector3(x, 0f, 0f) + d1 * radius, new Vector3(x, 0f, 0f) + d1 * rim], outward, Sidewall);
            }
            var disc = new List<Vector3>(Segments);
            for (int i = 0; i < Segments; i++) disc.Add(new Vector3(x + side * 0.002f, 0f, 0f) + Ring(i) * rim);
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

    private static Vector3 Ring(int i)
    {
        float a = i * MathF.Tau / Segments;
        return new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
    }
}
