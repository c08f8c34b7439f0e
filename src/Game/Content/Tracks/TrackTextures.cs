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
    private static readonly Lazy<Texture2D> asphalt = new(DrawAsphalt);
    private static readonly Lazy<Texture2D> ground = new(DrawGround);
    private static readonly Lazy<Texture2D> windows = new(DrawWindows);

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
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float grain = Noise.Tiled(x / 2f, y / 2f, size / 2, 11) * 0.6f + Noise.Tiled(x / 16f, y / 16f, size / 16, 12) * 0.4f;
                float g = 0.24f + grain * 0.1f;
                var c = new Color(g, g, g * 1.03f);
                bool edge = u is > 0.015f and < 0.04f or > 0.96f and < 0.985f;
                bool dash = u is > 0.492f and < 0.508f && v < 0.45f;
                if (edge || dash) c = Color.Lerp(c, new Color(0.93f, 0.93f, 0.9f), 0.9f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    private static Texture2D DrawGround()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "ground detail");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Tiled(x / 4f, y / 4f, size / 4, 21) * 0.5f + Noise.Tiled(x / 1f, y / 1f, size, 22) * 0.5f;
                float g = 0.82f + n * 0.18f;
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
