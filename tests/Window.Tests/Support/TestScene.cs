using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Window.Tests.Support;

/// <summary>Small scenes to look at: a camera, a sun, coloured boxes and flat quads.</summary>
public static class TestScene
{
    public static Camera Camera(Vector3 position, Vector3 lookAt, float fov = 60f)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Transform.Position = position;
        cam.Transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>A directional light shining along <paramref name="direction"/>.</summary>
    public static Light Sun(Vector3 direction, float intensity = 1f)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Intensity = intensity;
        sun.Transform.LookAt(Vector3.Normalize(direction));
        return sun;
    }

    public static MeshRenderer Box(string name, Vector3 position, Color color, float size = 2f, float yawDegrees = 0f)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(size));
        r.Material = new Material(name) { Color = color };
        r.Transform.Position = position;
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return r;
    }

    /// <summary>An upright quad facing −Z (towards a camera looking along +Z), UV (0,0) at its bottom left.</summary>
    public static MeshRenderer Quad(string name, Vector3 center, float size, Material material)
    {
        var b = new MeshBuilder();
        float h = size / 2;
        b.AddQuad(center + new Vector3(-h, -h, 0), center + new Vector3(-h, h, 0), center + new Vector3(h, h, 0), center + new Vector3(h, -h, 0));
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = material;
        return r;
    }

    /// <summary>A texture whose top half is <paramref name="top"/> and bottom half <paramref name="bottom"/>.</summary>
    public static Texture2D TwoTone(Color top, Color bottom, int size = 16)
    {
        var t = new Texture2D(size, size, "two-tone") { Filter = TextureFilter.Point, GenerateMipmaps = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, y < size / 2 ? top : bottom);
        t.Apply();
        return t;
    }

    /// <summary>No fog and a plain sky, so colours read as they are.</summary>
    public static void PlainLook(GameHost host, Color? sky = null)
    {
        var s = host.RenderSettings;
        s.Fog = false;
        s.SkyTop = s.SkyHorizon = sky ?? new Color(0.1f, 0.1f, 0.1f);
        s.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
    }
}
