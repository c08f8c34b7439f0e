/*
 * Draws the garage's pictures pixel by pixel from formulas, with no image files. Each drawing
 * method creates a texture, fills it through Paint with a function from pixel to colour, adds any
 * strokes, and calls Apply last. Landscape cards and avatars are cached here under one lock, while
 * TrackMap draws anew on each call and leaves caching to its caller. Row 0 is treated as the top
 * of the picture, so a larger y or v lies lower down. The patterns use no random source, so a
 * picture comes out the same on every run.
 */
using System.Numerics;
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>
/// Pictures the garage draws for itself: four landscape cards for the career tracks, a map of a
/// circuit's outline, and driver avatars. Small, drawn once per process and shared. They are only ever
/// shown flat on the screen at about their own size, so they go without mipmaps.
/// </summary>
public static class GaragePictures
{
    public const int Width = 256, Height = 144;
    /// <summary>
    /// Guards both the landscape array and the avatar dictionary.
    /// </summary>
    private static readonly Lock gate = new();
    private static Texture2D[]? levels;
    private static readonly Dictionary<int, Texture2D> avatars = [];

    /// <summary>The four landscape pictures the career tracks take turns with: meadow, night city, desert, mountains.</summary>
    public static Texture2D[] LevelImages()
    {
        // Callers receive the cached array itself, so replacing an element would change it for
        // everyone.
        lock (gate) return levels ??= [Meadow(), NightCity(), Desert(), Mountains()];
    }

    public static Texture2D Avatar(int index)
    {
        lock (gate)
        {
            if (!avatars.TryGetValue(index, out var t)) avatars[index] = t = DrawAvatar(index);
            return t;
        }
    }

    /// <summary>A circuit drawn from above: its outline as a light road on dark ground, with a chequered start.</summary>
    public static Texture2D TrackMap(IReadOnlyList<Vector2> outline, string name)
    {
        var t = new Texture2D(Width, Height, "map " + name) { GenerateMipmaps = false };
        Paint(t, (x, y) => Color.Lerp(new Color(0.1f, 0.16f, 0.12f), new Color(0.05f, 0.08f, 0.07f), y / (float)Height));
        // Without two points there is no road to draw, and an empty list has no start point, so
        // only the background is returned.
        if (outline.Count < 2) { t.Apply(); return t; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in outline) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The small floor keeps the divisions below finite when the outline is perfectly straight
        // along one axis.
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        // The smaller scale keeps the circuit's proportions and leaves at least 16 pixels on every
        // side, enough for the 5 pixel stroke and the start marker. An outline of 1000 by 1000
        // gets min(0.224, 0.112) and becomes 112 pixels square.
        float scale = MathF.Min((Width - 32) / size.X, (Height - 32) / size.Y);
        var offset = new Vector2(Width, Height) / 2 - (min + size / 2) * scale;
        // Y is flipped because outline Y grows upwards on the map while rows grow downwards.
        Vector2 Px(Vector2 p) => new Vector2(p.X * scale + offset.X, Height - (p.Y * scale + offset.Y));
        // The whole dark border goes down before the light road; in a single loop, each new border
        // would cut into the road already drawn. The modulo joins the last point to the first.
        for (int i = 0; i < outline.Count; i++)
            Stroke(t, Px(outline[i]), Px(outline[(i + 1) % outline.Count]), 5f, new Color(0.18f, 0.18f, 0.2f));
        for (int i = 0; i < outline.Count; i++)
            Stroke(t, Px(outline[i]), Px(outline[(i + 1) % outline.Count]), 3f, new Color(0.85f, 0.86f, 0.9f));
        var start = Px(outline[0]);
        // Adding 8 keeps the dividends positive. Integer division rounds towards zero, so without
        // it offsets -2 to 2 would merge into one square five pixels wide.
        for (int dy = -4; dy <= 4; dy++)
            for (int dx = -4; dx <= 4; dx++)
                t.SetPixel((int)start.X + dx, (int)start.Y + dy, ((dx + 8) / 3 + (dy + 8) / 3) % 2 == 0 ? Color.White : Color.Black);
        t.Apply();
        return t;
    }

    private static Texture2D Meadow() => Landscape("meadow", new Color(0.45f, 0.68f, 0.95f), new Color(0.85f, 0.92f, 1f),
        (x, y) => Hill(x, y, 0.62f, 0.05f, 2.1f, new Color(0.35f, 0.62f, 0.3f)) ?? Hill(x, y, 0.72f, 0.04f, 3.7f, new Color(0.24f, 0.5f, 0.22f)));

    private static Texture2D Desert() => Landscape("desert", new Color(0.98f, 0.7f, 0.4f), new Color(1f, 0.9f, 0.7f),
        (x, y) => Hill(x, y, 0.64f, 0.06f, 1.6f, new Color(0.9f, 0.62f, 0.32f)) ?? Hill(x, y, 0.74f, 0.05f, 2.9f, new Color(0.8f, 0.5f, 0.25f)));

    private static Texture2D Mountains() => Landscape("mountains", new Color(0.5f, 0.62f, 0.8f), new Color(0.85f, 0.88f, 0.92f), (x, y) =>
    {
        float u = x / (float)Width, v = y / (float)Height;
        // The absolute sine touches zero in sharp cusps, which become the summits because a
        // smaller v is higher. The ridge stays between 0.35 and 0.6.
        float peak = 0.35f + 0.25f * MathF.Abs(MathF.Sin(u * 9.4f)) * (0.7f + 0.3f * MathF.Sin(u * 3.1f));
        if (v > peak) return v < peak + 0.06f ? new Color(0.95f, 0.96f, 1f) : new Color(0.42f, 0.44f, 0.5f);
        return Hill(x, y, 0.78f, 0.03f, 4f, new Color(0.28f, 0.42f, 0.3f));
    });

    private static Texture2D NightCity() => Landscape("night city", MenuArt.Night, MenuArt.Dusk, (x, y) =>
    {
        int block = x / 18;
        // Hashing the block number gives all 18 columns of a tower the same roof line, between 0.3
        // and 0.65. Block 0 hashes to 0, so its roof is at 0.3, the tallest possible.
        float top = 0.3f + 0.35f * Frac(MathF.Sin(block * 12.9898f) * 43758.5f);
        float v = y / (float)Height;
        if (v < top) return null;
        // Each full block has two window columns, at offsets 6 to 8 and 12 to 14, four rows lit
        // out of eight. The hash is taken per pixel, so the light is speckled.
        bool window = x % 18 is > 3 and < 15 && x % 6 < 3 && y % 8 < 4 && Frac(MathF.Sin(x * 7.1f + y * 3.3f) * 917.3f) > 0.45f;
        return window ? MenuArt.TitleYellow : new Color(0.08f, 0.08f, 0.14f);
    });

    /// <summary>Sky gradient, the scenery function's layers over it, and a road sweeping in from the bottom.</summary>
    private static Texture2D Landscape(string name, Color skyTop, Color skyLow, Func<int, int, Color?> scenery)
    {
        var t = new Texture2D(Width, Height, "level " + name) { GenerateMipmaps = false };
        Paint(t, (x, y) =>
        {
            float u = x / (float)Width, v = y / (float)Height;
            // The sway fades to nothing at the bottom, where the road is centred. Its half width
            // grows from 0.02 at v = 0.62 to about 0.27 at the bottom edge.
            float roadCentre = 0.5f + 0.28f * (1f - v) * MathF.Sin(2.2f + v * 3f);
            float halfWidth = 0.02f + 0.3f * MathF.Max(0f, v - 0.62f) * 2.2f;
            if (v > 0.62f && MathF.Abs(u - roadCentre) < halfWidth)
            {
                bool edge = MathF.Abs(u - roadCentre) > halfWidth * 0.86f;
                bool kerb = edge && (int)(v * 60) % 2 == 0;
                return kerb ? MenuArt.KerbRed : edge ? Color.White : new Color(0.22f, 0.22f, 0.25f);
            }
            return scenery(x, y) ?? Color.Lerp(skyTop, skyLow, v / 0.7f);
        });
        t.Apply();
        return t;
    }

    private static Color? Hill(int x, int y, float level, float amplitude, float waves, Color color)
    {
        float u = x / (float)Width, v = y / (float)Height;
        // Null means the pixel is above the crest, letting the caller fall through to what lies
        // behind. Waves counts half periods across the width, so 4 gives two full waves.
        return v > level + amplitude * MathF.Sin(u * waves * MathF.PI) ? color : null;
    }

    private static Texture2D DrawAvatar(int index)
    {
        const int size = 64;
        Color[] backs = [MenuArt.KerbRed, UiBuilder.ButtonColor, new(0.2f, 0.6f, 0.35f), new(0.55f, 0.25f, 0.7f)];
        Color[] helmets = [Color.White, MenuArt.TitleYellow, new(0.95f, 0.5f, 0.1f), new(0.85f, 0.9f, 0.95f)];
        // The second modulo handles negative indices: -1 gives -1, then 3.
        var back = backs[((index % backs.Length) + backs.Length) % backs.Length];
        var helmet = helmets[((index % helmets.Length) + helmets.Length) % helmets.Length];
        var t = new Texture2D(size, size, "avatar " + index) { GenerateMipmaps = false };
        Paint(t, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - size / 2f, y + 0.5f - size / 2f);
            // The helmet's centre sits 4 pixels below the middle. The visor is bounded on the left
            // only, so it runs out to the right rim and the driver faces right.
            var h = p - new Vector2(0, 4);
            if (h.Length() < 20)
            {
                bool visor = h.Y > -6 && h.Y < 4 && h.X > -14;
                bool stripe = MathF.Abs(h.X) < 3 && h.Y < -6;
                return visor ? new Color(0.1f, 0.12f, 0.18f) : stripe ? back : helmet;
            }
            return Color.Lerp(back, back * 0.6f, y / (float)size).WithAlpha(1f);
        });
        t.Apply();
        return t;
    }

    /// <summary>
    /// Leaves Apply to the caller, so strokes can still be added first.
    /// </summary>
    private static void Paint(Texture2D t, Func<int, int, Color> pixel)
    {
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                t.SetPixel(x, y, pixel(x, y));
    }

    private static void Stroke(Texture2D t, Vector2 a, Vector2 b, float radius, Color c)
    {
        // Discs are stamped less than 3 pixels apart, close enough to overlap at the radii used
        // here. At least one step avoids 0 / 0 when both ends coincide; a 30 pixel line takes 20
        // steps.
        int steps = Math.Max(1, (int)(Vector2.Distance(a, b) / 1.5f));
        int r = (int)MathF.Ceiling(radius);
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)steps);
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                    if (dx * dx + dy * dy <= radius * radius) t.SetPixel((int)p.X + dx, (int)p.Y + dy, c);
        }
    }

    /// <summary>
    /// Floor keeps negative sines in range too: -0.3 gives 0.7.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);
}
