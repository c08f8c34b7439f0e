using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>
/// The decals alone, apart from the paint they were stamped on: what is kept of a painted body is
/// the canvas where it differs from the paint underneath, transparent elsewhere. Laid over whatever
/// paint the body wears later, a new paint shows between the decals instead of the old one.
/// </summary>
public static class DecalLayer
{
    /// <summary>A channel further than this (of 255) from the paint counts as stamped.</summary>
    public const int Tolerance = 14;

    /// <summary>The pixels of <paramref name="painted"/> that differ from <paramref name="paint"/> under them, the rest transparent.</summary>
    public static Texture2D Extract(Texture2D painted, Texture2D? paint)
    {
        var layer = new Texture2D(painted.Width, painted.Height, "decal layer") { GenerateMipmaps = false };
        var src = painted.Pixels;
        var dst = layer.Pixels;
        for (int y = 0; y < painted.Height; y++)
            for (int x = 0; x < painted.Width; x++)
            {
                int i = (y * painted.Width + x) * 4;
                var (r, g, b, _) = Under(paint, x, y, painted.Width, painted.Height).ToBytes();
                if (Math.Abs(src[i] - r) <= Tolerance && Math.Abs(src[i + 1] - g) <= Tolerance && Math.Abs(src[i + 2] - b) <= Tolerance) continue;
                dst[i] = src[i];
                dst[i + 1] = src[i + 1];
                dst[i + 2] = src[i + 2];
                dst[i + 3] = 255;
            }
        layer.Apply();
        return layer;
    }

    /// <summary>A body texture of the layer's size: <paramref name="paint"/> with the layer's decals over it.</summary>
    public static Texture2D Over(Texture2D layer, Texture2D? paint)
    {
        var body = new Texture2D(layer.Width, layer.Height, "painted body") { GenerateMipmaps = false };
        var src = layer.Pixels;
        var dst = body.Pixels;
        for (int y = 0; y < layer.Height; y++)
            for (int x = 0; x < layer.Width; x++)
            {
                int i = (y * layer.Width + x) * 4;
                float a = src[i + 3] / 255f;
                var (r, g, b, _) = Under(paint, x, y, layer.Width, layer.Height).ToBytes();
                dst[i] = (byte)MathF.Round(src[i] * a + r * (1f - a));
                dst[i + 1] = (byte)MathF.Round(src[i + 1] * a + g * (1f - a));
                dst[i + 2] = (byte)MathF.Round(src[i + 2] * a + b * (1f - a));
                dst[i + 3] = 255;
            }
        body.Apply();
        return body;
    }

    /// <summary>The paint at the middle of pixel (x, y) of a w × h picture, filtered as the canvas draws it; white without paint.</summary>
    private static Color Under(Texture2D? paint, int x, int y, int w, int h)
    {
        if (paint == null) return Color.White;
        if (paint.Width == w && paint.Height == h) return paint.GetPixel(x, y);
        float fx = (x + 0.5f) * paint.Width / w - 0.5f, fy = (y + 0.5f) * paint.Height / h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var top = Color.Lerp(paint.GetPixel(x0, y0), paint.GetPixel(x0 + 1, y0), tx);
        var bottom = Color.Lerp(paint.GetPixel(x0, y0 + 1), paint.GetPixel(x0 + 1, y0 + 1), tx);
        return Color.Lerp(top, bottom, ty);
    }
}
