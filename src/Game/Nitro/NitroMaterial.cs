using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Nitro;

/// <summary>The body's look while nitro burns: glowing streaks of blue and white that shine in any light.</summary>
public static class NitroMaterial
{
    private static Texture2D? streaks;

    /// <summary>A fresh material for one car (its texture scale is the car's own); the texture is shared.</summary>
    public static Material Create() => new("Nitro")
    {
        Shader = "Emissive",
        Color = new Color(0.55f, 0.8f, 1f),
        EmissionColor = new Color(0.25f, 0.45f, 0.9f),
        MainTexture = streaks ??= DrawStreaks(),
    };

    private static Texture2D DrawStreaks()
    {
        const int w = 64, h = 32;
        var t = new Texture2D(w, h, "nitro streaks");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // slanted bands, brighter towards their leading edge, like heat blown back along the body
                float band = ((x + y * 0.8f) % 16f) / 16f;
                float glow = band < 0.35f ? 1f - band / 0.35f : 0.25f;
                t.SetPixel(x, y, Color.Lerp(new Color(0.2f, 0.35f, 0.9f), Color.White, glow));
            }
        t.Apply();
        return t;
    }
}
