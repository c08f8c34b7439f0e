using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.RaylibBackend.Rendering.Weather;

/// <summary>
/// One drop of water on the lens, seen against the scene: nearly clear in the middle, a dark rim where
/// the glass bends the light away, darker below, and a bright glint high on the left.
/// </summary>
internal static class LensDropTexture
{
    private static readonly Lazy<Texture2D> shared = new(Draw);

    public static Texture2D Shared => shared.Value;

    private static Texture2D Draw()
    {
        const int size = 48;
        var t = new Texture2D(size, size, "lens drop") { GenerateMipmaps = false, Wrap = TextureWrap.Clamp };
        var glint = new Vector2(0.36f, 0.32f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                float r = Vector2.Distance(p, new Vector2(0.5f)) * 2f;
                if (r >= 1f) { t.SetPixel(x, y, Color.Clear); continue; }
                float rim = MathF.Pow(r, 6f);
                float below = MathF.Max(0f, p.Y - 0.5f) * 2f;
                float shade = 0.1f + 0.5f * rim + 0.25f * below * r;
                var c = new Color(0.12f, 0.15f, 0.2f, Math.Clamp(shade, 0f, 0.75f));
                float g = Vector2.Distance(p, glint);
                if (g < 0.12f) c = Color.Lerp(c, new Color(1f, 1f, 1f, 0.95f), 1f - g / 0.12f);
                // a soft lit crescent on the lower inside, where the drop focuses the light behind it
                float crescent = MathF.Max(0f, 1f - MathF.Abs(r - 0.7f) * 8f) * below;
                c = Color.Lerp(c, new Color(0.85f, 0.9f, 1f, 0.5f), crescent * 0.6f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
