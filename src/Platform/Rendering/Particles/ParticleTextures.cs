using System.Numerics;

namespace Kerbline.Platform.Rendering.Particles;

/// <summary>
/// Particle pictures painted in code: white, with the shape in the alpha, so a particle's colour is the
/// colour of the picture. Shared by every system and host (they are plain pixels; the window uploads
/// each once).
/// </summary>
public static class ParticleTextures
{
    private static readonly Lazy<Texture2D> softPuff = new(() => Paint("soft puff", 64, PuffShape));
    private static readonly Lazy<Texture2D> spark = new(() => Paint("spark", 32, SparkShape));

    /// <summary>A soft, slightly lumpy round puff that fades to nothing at the edge of its circle: smoke, dust, steam.</summary>
    public static Texture2D SoftPuff => softPuff.Value;

    /// <summary>A bright point with a glow and four faint rays: sparks and glitter, best with additive blending.</summary>
    public static Texture2D Spark => spark.Value;

    // a few soft lumps inside the puff, so overlapping puffs read as billowing smoke rather than discs
    private static readonly (Vector2 Centre, float Radius)[] Lumps =
    [
        (new(-0.28f, -0.18f), 0.42f), (new(0.3f, -0.1f), 0.38f), (new(0.05f, 0.3f), 0.45f),
        (new(-0.15f, 0.12f), 0.3f), (new(0.2f, 0.25f), 0.28f), (new(0f, -0.32f), 0.3f),
    ];

    private static float PuffShape(Vector2 p)
    {
        float r = p.Length();
        if (r >= 1f) return 0f;
        float body = MathF.Pow(1f - SmoothStep(0f, 1f, r), 1.3f);
        float lumps = 0f;
        foreach (var (centre, radius) in Lumps)
        {
            float d = Vector2.Distance(p, centre) / radius;
            lumps += MathF.Exp(-d * d * 2f);
        }
        return body * (0.65f + 0.35f * MathF.Min(lumps, 1f));
    }

    private static float SparkShape(Vector2 p)
    {
        float r = p.Length();
        if (r >= 1f) return 0f;
        float core = MathF.Exp(-r * r * 40f);
        float glow = MathF.Pow(1f - r, 3f) * 0.6f;
        float rays = MathF.Exp(-MathF.Abs(p.X * p.Y) * 220f) * MathF.Pow(1f - r, 2f) * 0.5f;
        return MathF.Min(core + glow + rays, 1f);
    }

    private static Texture2D Paint(string name, int size, Func<Vector2, float> alpha)
    {
        var t = new Texture2D(size, size, name) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // pixel centres from −1 to 1, so the picture is symmetric and its border is empty
                var p = new Vector2((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f);
                t.SetPixel(x, y, Color.White.WithAlpha(alpha(p)));
            }
        t.Apply();
        return t;
    }

    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
