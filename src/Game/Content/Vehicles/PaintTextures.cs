using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// Body textures drawn in code. They are light greys so the body colour tints them: white shows
/// the colour itself, darker parts of a pattern show it darker. On a car body u runs from the tail
/// to the nose and v around the body from one sill over the roof to the other.
/// </summary>
public static class PaintTextures
{
    private const int Size = 256;
    private static readonly Dictionary<PaintPattern, Texture2D> cache = [];
    private static readonly Lock gate = new();

    /// <summary>The shared texture of a pattern (drawn on first use).</summary>
    public static Texture2D Get(PaintPattern pattern)
    {
        if (DrawnTexture.StandInWhenUnseen is { } unseen) return unseen;
        lock (gate)
        {
            if (!cache.TryGetValue(pattern, out var t)) cache[pattern] = t = Draw(pattern);
            return t;
        }
    }

    public static Texture2D Draw(PaintPattern pattern)
    {
        var t = new Texture2D(Size, Size, $"paint {pattern}");
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = 1f - (y + 0.5f) / Size;
                float g = pattern switch
                {
                    PaintPattern.RacingStripes => Stripes(v),
                    PaintPattern.Fade => Fade(u, v),
                    PaintPattern.Camo => Camo(u, v),
                    PaintPattern.Carbon => Carbon(x, y),
                    _ => 1f,
                };
                t.SetPixel(x, y, new Color(g, g, g));
            }
        t.Apply();
        return t;
    }

    // two bands either side of the centre line, running the whole length over bonnet, roof and boot
    private static float Stripes(float v)
    {
        float d = MathF.Abs(v - 0.5f);
        return d is > 0.025f and < 0.075f ? 0.22f : 1f;
    }

    // darker towards the sills and towards the tail
    private static float Fade(float u, float v)
    {
        float fromTop = MathF.Min(1f, MathF.Abs(v - 0.5f) * 2.2f);
        return Math.Clamp(1f - 0.4f * fromTop * fromTop - 0.15f * (1f - u), 0.4f, 1f);
    }

    private static float Camo(float u, float v)
    {
        float n = Noise.Tiled(u * 8f, v * 8f, 8, 41) * 0.65f + Noise.Tiled(u * 16f, v * 16f, 16, 42) * 0.35f;
        return n < 0.38f ? 0.35f : n < 0.55f ? 0.62f : 1f;
    }

    // a fine two-by-two weave, dark enough to read as carbon but still showing the body colour
    private static float Carbon(int x, int y)
    {
        int cx = x / 2, cy = y / 2;
        bool along = ((cx + cy) & 1) == 0;
        float f = along ? (x % 2) : (y % 2);
        return 0.55f + 0.15f * f;
    }
}
