using System.Numerics;
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Scenes;

/// <summary>
/// The garage's 3D room: a dark tiled floor, a lit turntable in the middle, walls with light strips,
/// a sun from above and a camera that frames a car on the turntable with room for the menus at the
/// sides. Built from a handful of meshes, so it costs a few draw calls.
/// </summary>
public static class ShowroomStage
{
    public const float TurntableRadius = 3.3f;
    public const float TurntableHeight = 0.24f;

    /// <summary>Where the cars stand, the camera that sees them, and the object the cars are put under.</summary>
    /// <param name="FloorGlow">The glowing ring round the turntable, which the shown car's colour tints.</param>
    public sealed record Stage(Camera Camera, Transform DropPosition, Transform Cars, Material? FloorGlow = null);

    public static Stage Build()
    {
        var rs = GameHost.Current.RenderSettings;
        rs.SkyTop = MenuArt.Night;
        rs.SkyHorizon = new Color(0.09f, 0.08f, 0.15f);
        rs.AmbientColor = new Color(0.36f, 0.36f, 0.44f);
        rs.Fog = false;

        var root = new GameObject("Showroom");
        Floor(root.Transform);
        Walls(root.Transform);
        var glow = Turntable(root.Transform);

        var sun = new GameObject("ShowroomLight", root.Transform);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 1.1f;
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.35f, -1f, 0.55f), Vector3.UnitY);
        rs.Sun = light;

        var camObject = new GameObject("ShowroomCamera", root.Transform);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClip = 0.1f;
        camera.FarClip = 200f;
        // Aimed a little left of the turntable, so the car stands right of centre, clear of the menu cards.
        camObject.Transform.Position = new Vector3(-1.6f, 2.4f, -9.6f);
        camObject.Transform.LookAt(new Vector3(-1.6f, 0.7f, 0f));

        var drop = new GameObject("DropPosition", root.Transform);
        drop.Transform.Position = new Vector3(0f, TurntableHeight, 0f);
        var cars = new GameObject("ShowroomCars", root.Transform);
        return new Stage(camera, drop.Transform, cars.Transform, glow);
    }

    private static void Floor(Transform parent)
    {
        var floor = Part(parent, "Floor", MeshBuilder.Plane(60f, 60f, 15f, "showroom floor"), Lit("floor", new Color(0.32f, 0.33f, 0.38f), Tiles));
        floor.Transform.Position = Vector3.Zero;
    }

    private static void Walls(Transform parent)
    {
        // Each wall is a mesh of its own: the press test boxes each drawn mesh, and one box round all
        // three walls would hold the camera and swallow every press.
        var wall = Lit("wall", new Color(0.16f, 0.16f, 0.22f));
        Part(parent, "BackWall", MeshBuilder.Box(new Vector3(34f, 8f, 0.4f), "back wall"), wall).Transform.Position = new Vector3(0f, 4f, 11f);
        Part(parent, "LeftWall", MeshBuilder.Box(new Vector3(0.4f, 8f, 22f), "side wall"), wall).Transform.Position = new Vector3(-13f, 4f, 0f);
        Part(parent, "RightWall", MeshBuilder.Box(new Vector3(0.4f, 8f, 22f), "side wall"), wall).Transform.Position = new Vector3(13f, 4f, 0f);

        // Light strips along the back wall with uprights between them, and panels overhead.
        var glow = Glow("strip", new Color(0.95f, 0.92f, 0.85f));
        var strips = new MeshBuilder();
        strips.AddBox(new Vector3(0f, 2.6f, 10.75f), new Vector3(24f, 0.12f, 0.1f));
        strips.AddBox(new Vector3(0f, 5.4f, 10.75f), new Vector3(24f, 0.12f, 0.1f));
        foreach (float x in new[] { -8f, -4f, 4f, 8f })
            strips.AddBox(new Vector3(x, 4f, 10.75f), new Vector3(0.12f, 2.8f, 0.1f));
        Part(parent, "WallStrips", strips.Build("wall strips"), glow);
        var panels = new MeshBuilder();
        foreach (float z in new[] { -2f, 2.5f, 7f })
            panels.AddBox(new Vector3(0f, 7.4f, z), new Vector3(9f, 0.08f, 1.2f));
        Part(parent, "CeilingPanels", panels.Build("ceiling panels"), glow);

        var kerb = Lit("kerb", Color.White, MenuArt.Kerb);
        kerb.TextureScale = new Vector2(24f, 1f);
        Part(parent, "KerbBand", MeshBuilder.Box(new Vector3(24f, 0.5f, 0.12f), "kerb band"), kerb).Transform.Position = new Vector3(0f, 0.6f, 10.75f);
    }

    private static Material Turntable(Transform parent)
    {
        var table = new MeshBuilder();
        Disc(table, TurntableRadius, 0f, TurntableHeight, top: true);
        Part(parent, "Turntable", table.Build("turntable"), Lit("turntable", new Color(0.55f, 0.57f, 0.62f)));

        // A glowing band round the foot of the turntable, standing just clear of its side.
        var ring = new MeshBuilder();
        Disc(ring, TurntableRadius + 0.03f, 0.03f, 0.09f, top: false);
        var glow = Glow("ring", MenuArt.KerbRed);
        Part(parent, "TurntableRing", ring.Build("turntable ring"), glow);
        return glow;
    }

    /// <summary>An upright round wall from <paramref name="bottom"/> to <paramref name="top"/>, and a lid on it when asked.</summary>
    private static void Disc(MeshBuilder b, float radius, float bottom, float height, bool top, int segments = 64)
    {
        Vector3 Rim(int i, float y)
        {
            float a = i * MathF.Tau / segments;
            return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
        }
        float upper = bottom + height;
        for (int i = 0; i < segments; i++)
        {
            // seen from outside, the next point round is on the left
            b.AddQuad(Rim(i + 1, bottom), Rim(i + 1, upper), Rim(i, upper), Rim(i, bottom));
            if (!top) continue;
            var centre = b.AddVertex(new Vector3(0, upper, 0), Vector3.UnitY, new Vector2(0.5f, 0.5f));
            var p0 = Rim(i, upper);
            var p1 = Rim(i + 1, upper);
            int a = b.AddVertex(p0, Vector3.UnitY, new Vector2(0.5f + p0.X / radius * 0.5f, 0.5f + p0.Z / radius * 0.5f));
            int c = b.AddVertex(p1, Vector3.UnitY, new Vector2(0.5f + p1.X / radius * 0.5f, 0.5f + p1.Z / radius * 0.5f));
            b.AddTriangle(centre, a, c);
        }
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    private static Material Lit(string name, Color color, Texture2D? texture = null) => new(name) { Color = color, MainTexture = texture };

    private static Material Glow(string name, Color color) =>
        new(name) { Shader = "Emissive", Color = color, EmissionColor = color };

    private static Texture2D? tiles;

    /// <summary>Square floor tiles with thin dark joints.</summary>
    private static Texture2D Tiles => tiles ??= DrawTiles();

    private static Texture2D DrawTiles()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "floor tiles");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool joint = x % 32 < 1 || y % 32 < 1;
                float shade = joint ? 0.35f : 0.8f + 0.05f * (((x / 32) + (y / 32)) % 2);
                t.SetPixel(x, y, new Color(shade, shade, shade));
            }
        t.Apply();
        return t;
    }
}
