using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>
/// The decal pictures offered in the painter, drawn once per process. Dark inks with a light rim: the
/// body colour tints the body texture, so a decal reads best as a darker shape with a bright edge.
/// </summary>
public static class DecalPictures
{
    private const int Size = 128;

    private static readonly Lazy<IReadOnlyList<Texture2D>> all = new(() =>
    [
        Draw("star", Star),
        Draw("flame", Flame),
        Draw("bolt", Bolt),
        Draw("target", Target),
        Draw("chequer", Chequer),
        Draw("seven", Seven),
    ]);

    public static IReadOnlyList<Texture2D> All => all.Value;

    private static readonly Color Ink = new(0.08f, 0.08f, 0.1f), Rim = new(0.95f, 0.95f, 0.95f), Warm = new(0.95f, 0.55f, 0.12f);

    /// <summary>A picture from a rule giving each point's colour (or none) for x, y in −1…1, y up.</summary>
    private static Texture2D Draw(string name, Func<float, float, Color?> shape)
    {
        var t = new Texture2D(Size, Size, "decal " + name) { GenerateMipmaps = false, Wrap = TextureWrap.Clamp };
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float x = (px + 0.5f) / Size * 2f - 1f, y = 1f - (py + 0.5f) / Size * 2f;
                t.SetPixel(px, py, shape(x, y) ?? Color.Clear);
            }
        t.Apply();
        return t;
    }

    /// <summary>Inside a shape of signed distance <paramref name="d"/> (negative inside): ink, with a rim near the edge.</summary>
    private static Color? Fill(float d, Color ink, float rim = 0.07f) => d > 0f ? null : d > -rim ? Rim : ink;

    private static Color? Star(float x, float y)
    {
        float a = MathF.Atan2(x, y), r = MathF.Sqrt(x * x + y * y);
        float k = MathF.Cos(MathF.PI / 5f) / MathF.Cos(a % (2f * MathF.PI / 5f) - MathF.PI / 5f);
        float edge = 0.92f * MathUtil.Lerp(0.42f, 1f, MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 3f)) * MathF.Min(1f, k);
        return Fill(r - edge, Ink);
    }

    private static Color? Flame(float x, float y)
    {
        float tongue = 0.55f + 0.35f * MathF.Sin(y * 7f + x * 2f);
        float width = (1f - (y + 1f) / 2f) * tongue;
        float d = MathF.Abs(x + 0.15f * MathF.Sin(y * 5f)) - width;
        return y < -0.85f ? null : Fill(d, (y < -0.2f) ? Warm : Ink);
    }

    private static Color? Bolt(float x, float y)
    {
        // a zigzag band: down to the right, a step back, down to the right again
        float centre = y > 0f ? -0.5f * y + 0.25f : -0.5f * y - 0.25f;
        float d = MathF.Abs(x - centre) - 0.2f;
        return MathF.Abs(y) > 0.92f ? null : Fill(d, Ink, 0.06f);
    }

    private static Color? Target(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.95f) return null;
        if (r > 0.88f) return Rim;
        return ((int)(r / 0.22f) % 2 == 0) ? Ink : Warm;
    }

    private static Color? Chequer(float x, float y)
    {
        if (MathF.Abs(x) > 0.95f || MathF.Abs(y) > 0.5f) return null;
        if (MathF.Abs(x) > 0.9f || MathF.Abs(y) > 0.45f) return Rim;
        return ((int)MathF.Floor(x / 0.225f + 10f) + (int)MathF.Floor(y / 0.225f + 10f)) % 2 == 0 ? Ink : Rim;
    }

    private static Color? Seven(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.95f) return null;
        if (r > 0.86f) return Rim;
        // the figure's bar along the top and its stroke down to the left
        bool bar = y > 0.35f && y < 0.55f && MathF.Abs(x) < 0.45f;
        var a = new Vector2(0.45f, 0.45f);
        var b = new Vector2(-0.1f, -0.6f);
        var p = new Vector2(x, y);
        float t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.Dot(b - a, b - a), 0f, 1f);
        bool stroke = Vector2.Distance(p, a + (b - a) * t) < 0.11f;
        return bar || stroke ? Rim : Ink;
    }
}
