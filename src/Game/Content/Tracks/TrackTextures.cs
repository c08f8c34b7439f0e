using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// The few textures every track shares, drawn once per process: asphalt with its painted lines,
/// a detail pattern for the ground and lit office windows for city buildings.
/// </summary>
public static class TrackTextures
{
    private static readonly DrawnTexture asphalt = new(DrawAsphalt);
    private static readonly DrawnTexture ground = new(DrawGround);
    private static readonly DrawnTexture windows = new(DrawWindows);

    /// <summary>
    /// Across the road u runs 0…1 from the left edge; along it the picture repeats every
    /// <see cref="AsphaltRepeat"/> metres with one dash of the centre line.
    /// </summary>
    public static Texture2D Asphalt => asphalt.Value;
    public const float AsphaltRepeat = 9f;

    public static Texture2D Ground => ground.Value;

    /// <summary>Eight floors by eight bays of windows; one repeat covers <see cref="WindowBay"/> × <see cref="WindowFloor"/> metres per window.</summary>
    public static Texture2D Windows => windows.Value;
    public const float WindowBay = 3.5f, WindowFloor = 3.6f;

    private static Texture2D DrawAsphalt()
    {
        const int size = 256;
        var t = new Texture2D(size, size, "asphalt");
        var paint = new Color(0.93f, 0.93f, 0.9f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float grain = Noise.Tiled(x / 2f, y / 2f, size / 2, 11) * 0.5f + Noise.Tiled(x / 16f, y / 16f, size / 16, 12) * 0.3f
                    + Noise.Tiled(x / 64f, y / 64f, size / 64, 13) * 0.2f;
                float g = 0.23f + grain * 0.11f;
                // stones in the mix catch the light, tar between them stays dark
                float stone = Noise.Hash(x, y, 14);
                if (stone > 0.985f) g += 0.07f;
                else if (stone < 0.02f) g -= 0.05f;
                // where the tyres run the surface is darker and smoother: one band each side of the centre line
                float wear = Band(u, 0.27f, 0.09f) + Band(u, 0.73f, 0.09f);
                g = g * (1f - 0.12f * wear) + 0.02f * wear * (Noise.Tiled(x / 8f, y / 32f, size / 32, 15) - 0.5f);
                var c = new Color(g, g, g * 1.03f);
                bool edge = u is > 0.015f and < 0.04f or > 0.96f and < 0.985f;
                bool dash = u is > 0.492f and < 0.508f && v < 0.45f;
                // paint wears through in places, so the lines are not flat stickers on the road
                float worn = 0.75f + 0.2f * Noise.Tiled(x / 4f, y / 4f, size / 4, 16);
                if (edge || dash) c = Color.Lerp(c, paint, worn);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>1 at <paramref name="centre"/>, falling smoothly to 0 at <paramref name="halfWidth"/> either side.</summary>
    private static float Band(float u, float centre, float halfWidth)
    {
        float d = Math.Clamp(1f - MathF.Abs(u - centre) / halfWidth, 0f, 1f);
        return d * d * (3f - 2f * d);
    }

    private static Texture2D DrawGround()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "ground detail");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float fine = Noise.Tiled(x / 1f, y / 1f, size, 22), blades = Noise.Tiled(x / 1f, y / 3f, size / 3, 23);
                float clumps = Noise.Tiled(x / 4f, y / 4f, size / 4, 21), patches = Noise.Tiled(x / 32f, y / 32f, size / 32, 24);
                // tufts and blades over darker clumps, and broad patches so a field is not one even green
                float g = 0.72f + 0.1f * fine + 0.08f * blades + 0.1f * clumps - 0.1f * MathF.Max(0f, patches - 0.55f) / 0.45f;
                g = Math.Clamp(g, 0f, 1f);
                t.SetPixel(x, y, new Color(g, g, g));
            }
        t.Apply();
        return t;
    }

    private static Texture2D DrawWindows()
    {
        const int cells = 8, cell = 16, size = cells * cell;
        var t = new Texture2D(size, size, "windows");
        var wall = new Color(0.09f, 0.1f, 0.13f);
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                float h = Noise.Hash(cx, cy, 31);
                var glass = h < 0.45f ? new Color(0.05f, 0.07f, 0.1f)
                    : h < 0.8f ? new Color(1f, 0.85f, 0.55f)
                    : new Color(0.75f, 0.88f, 1f);
                for (int y = 0; y < cell; y++)
                    for (int x = 0; x < cell; x++)
                    {
                        bool pane = x is >= 3 and < 13 && y is >= 3 and < 12;
                        t.SetPixel(cx * cell + x, cy * cell + y, pane ? glass : wall);
                    }
            }
        t.Apply();
        return t;
    }
}
