namespace Kerbline.Platform.UI;

/// <summary>Hue (0…360), saturation and value (0…1) and the colour they make.</summary>
public readonly record struct ColorHsv(float H, float S, float V, float A = 1f)
{
    public Color ToColor()
    {
        float h = ((H % 360f) + 360f) % 360f / 60f;
        float c = V * S, x = c * (1f - MathF.Abs(h % 2f - 1f)), m = V - c;
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, A);
    }

    /// <summary>The colour as hue, saturation and value; a grey keeps <paramref name="hueIfGrey"/>, which it has none of its own.</summary>
    public static ColorHsv From(Color c, float hueIfGrey = 0f)
    {
        float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        float d = max - min;
        float h = hueIfGrey;
        if (d > 1e-5f)
        {
            if (max == c.R) h = 60f * (((c.G - c.B) / d % 6f + 6f) % 6f);
            else if (max == c.G) h = 60f * ((c.B - c.R) / d + 2f);
            else h = 60f * ((c.R - c.G) / d + 4f);
        }
        return new ColorHsv(h, max <= 0f ? 0f : d / max, max, c.A);
    }
}
