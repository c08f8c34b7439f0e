using System.Numerics;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// The halo round a car's head- and tail-lights at night: a soft blended patch over each lamp, facing the
/// way it shines, so a car ahead in the dark reads by its red lights and an oncoming one by its white.
/// One small mesh per car with all its halos, in one draw.
/// </summary>
public static class CarLightGlow
{
    public const string GlowName = "LightGlow";

    /// <summary>The body's sub-mesh that holds the lamps (<see cref="VehicleMaterials.BodySet"/>).</summary>
    private const int LampSubMesh = 3;

    private static readonly Color Tail = new(1f, 0.12f, 0.06f, 0.75f);
    private static readonly Color Head = new(1f, 0.92f, 0.72f, 0.6f);

    private static readonly Lazy<Texture2D> Halo = new(MakeHalo);
    private static Material? material;

    /// <summary>Puts the halos on <paramref name="car"/>; a body without lamps gets none.</summary>
    public static GameObject? Fit(VehicleModel car)
    {
        var body = car.bodyRenderer;
        if (body?.Mesh is not { } bodyMesh) return null;
        if (Build(bodyMesh) is not { } glow) return null;
        var go = new GameObject(GlowName, body.Transform);
        material ??= new Material("LightGlow") { Shader = "Unlit", Transparent = true, MainTexture = Halo.Value, DoubleSided = true };
        go.AddComponent(new MeshRenderer { Mesh = glow, Material = material });
        return go;
    }

    /// <summary>A halo over each of the four corners' lamps, from where the lamp sub-mesh's vertices lie.</summary>
    private static Mesh? Build(Mesh body)
    {
        if (body.SubMeshes.Count <= LampSubMesh) return null;
        var corners = new Dictionary<(bool Front, bool Right), (Vector3 Sum, int Count, float Z)>();
        foreach (int i in body.SubMeshes[LampSubMesh].Distinct())
        {
            var v = body.Vertices[i];
            var key = (v.Z > 0f, v.X > 0f);
            var (sum, count, z) = corners.TryGetValue(key, out var c) ? c : (Vector3.Zero, 0, v.Z);
            corners[key] = (sum + v, count + 1, key.Item1 ? MathF.Max(z, v.Z) : MathF.Min(z, v.Z));
        }
        if (corners.Count == 0) return null;
        var b = new MeshBuilder();
        foreach (var ((front, _), (sum, count, z)) in corners)
        {
            var centre = sum / count;
            centre.Z = z + (front ? 0.03f : -0.03f);
            float w = front ? 0.55f : 0.5f, h = front ? 0.32f : 0.3f;
            var colour = front ? Head : Tail;
            // faces the way the lamp shines: forward for the headlights, backward for the tail
            var right = front ? Vector3.UnitX : -Vector3.UnitX;
            b.AddQuad(centre - right * w - Vector3.UnitY * h, centre - right * w + Vector3.UnitY * h,
                      centre + right * w + Vector3.UnitY * h, centre + right * w - Vector3.UnitY * h, colour);
        }
        return b.Build("light glow");
    }

    /// <summary>White with alpha falling from a bright middle to nothing at the rim.</summary>
    private static Texture2D MakeHalo()
    {
        const int size = 32;
        var t = new Texture2D(size, size, "light glow halo") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Min(1f, MathF.Sqrt(u * u + v * v));
                float a = (1f - d) * (1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        t.Apply();
        return t;
    }
}
