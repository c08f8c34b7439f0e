using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// Rim faces drawn in code: a disc with spokes on a dark background (the gaps between spokes
/// show the dark brake behind). White metal, so the rim material's colour tints the metal only.
/// </summary>
public static class RimTextures
{
    private const int Size = 128;
    private static readonly Dictionary<RimDesign, Texture2D> cache = [];
    private static readonly Lock gate = new();

    public static Texture2D Get(RimDesign design)
    {
        if (DrawnTexture.StandInWhenUnseen is { } unseen) return unseen;
        lock (gate)
        {
            if (!cache.TryGetValue(design, out var t)) cache[design] = t = Draw(design);
            return t;
        }
    }

    public static Texture2D Draw(RimDesign design)
    {
        var t = new Texture2D(Size, Size, $"rim {design}");
        var gap = new Color(0.06f, 0.06f, 0.07f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f) * 2f;
                float r = p.Length(), a = MathF.Atan2(p.Y, p.X);
                float metal = Metal(design, r, a);
                t.SetPixel(x, y, metal < 0f ? gap : new Color(metal, metal, metal));
            }
        t.Apply();
        return t;
    }

    /// <summary>Brightness of the metal at radius <paramref name="r"/> (0 centre … 1 edge) and angle <paramref name="a"/>; negative for a gap.</summary>
    private static float Metal(RimDesign design, float r, float a)
    {
        if (r > 1f) return 0.2f;                       // outside the disc: the tyre covers it
        if (r > 0.9f) return 0.75f;                    // the lip
        if (r < 0.16f) return r < 0.08f ? 0.55f : 0.9f; // hub and centre cap
        float shade = 0.82f + 0.18f * MathF.Cos(a - 0.8f); // light from one side so the face reads as round
        bool metal = design switch
        {
            RimDesign.FiveSpoke => Spoke(a, 5, 0.34f - 0.12f * r),
            RimDesign.TenSpoke => Spoke(a, 10, 0.16f),
            RimDesign.Split => Spoke(a + 0.09f, 5, 0.07f) || Spoke(a - 0.09f, 5, 0.07f),
            RimDesign.Mesh => Spoke(a + r * 2.2f, 8, 0.09f) || Spoke(a - r * 2.2f, 8, 0.09f) || MathF.Abs(r - 0.55f) < 0.04f,
            RimDesign.Dish => r < 0.75f || Spoke(a, 8, 0.25f),
            _ => true,
        };
        return metal ? shade : -1f;
    }

    // true within half-width w (radians) of one of n evenly spaced spokes
    private static bool Spoke(float a, int n, float w)
    {
        float step = MathF.Tau / n;
        float d = MathF.Abs(((a % step) + step) % step - step / 2f);
        return step / 2f - d < w;
    }
}
