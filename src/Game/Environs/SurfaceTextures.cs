using Kerbline.Game.Content;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>The weather's own textures, drawn once per process.</summary>
public static class SurfaceTextures
{
    private static readonly DrawnTexture snowRoad = new(DrawSnowRoad);

    /// <summary>Packed snow laid out like the asphalt (u across the road, one repeat along it): two darker wheel tracks per lane.</summary>
    public static Texture2D SnowRoad => snowRoad.Value;

    private static Texture2D DrawSnowRoad()
    {
        const int size = 256;
        var t = new Texture2D(size, size, "snow road");
        float[] tracks = [0.18f, 0.34f, 0.66f, 0.82f];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                float grain = Noise.Tiled(x / 3f, y / 3f, size / 3, 31) * 0.6f + Noise.Tiled(x / 20f, y / 20f, size / 20, 32) * 0.4f;
                float g = 0.8f + grain * 0.12f;
                var c = new Color(g, g * 1.01f, g * 1.05f);
                foreach (float k in tracks)
                {
                    float d = MathF.Abs(u - k);
                    if (d < 0.045f) c = Color.Lerp(c, new Color(0.42f, 0.43f, 0.46f), (1f - d / 0.045f) * (0.55f + grain * 0.3f));
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
