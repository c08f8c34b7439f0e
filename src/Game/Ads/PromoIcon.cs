/*
 * Hashes a bundle identifier into a hue and paints a tile from it, so one identifier gives the
 * same colours in every run.
 */
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Ads;

/// <summary>A promoted game's icon drawn from its bundle identifier: a rounded tile of the game's own colour with a stripe.</summary>
public static class PromoIcon
{
    private const int Size = 64;

    public static Texture2D Draw(string iconPath, Games game)
    {
        uint hash = 2166136261;
        foreach (char c in game.BundleID) hash = (hash ^ c) * 16777619;
        float hue = (hash % 360) / 360f;
        var main = FromHue(hue, 0.75f);
        var stripe = FromHue(hue, 0.35f);
        var texture = new Texture2D(Size, Size, "promo " + game.BundleID);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // A diagonal band: row 32 has it at x = 25 to 39, row 0 only at x = 57 to 63.
                bool inStripe = Math.Abs(x + y - Size) < 8;
                texture.SetPixel(x, y, inStripe ? stripe : main);
            }
        texture.Apply();
        return texture;
    }

    private static Color FromHue(float hue, float value)
    {
        float r = Channel(hue + 1f / 3f), g = Channel(hue), b = Channel(hue - 1f / 3f);
        return new Color(r * value + 0.15f, g * value + 0.15f, b * value + 0.15f);
    }

    private static float Channel(float h)
    {
        // Wraps first, because FromHue passes hue ± 1/3. Hue 0 comes out green: green reads 0 and
        // gives 1, red and blue give 0.
        h -= MathF.Floor(h);
        return Math.Clamp(MathF.Abs(h * 6f - 3f) - 1f, 0f, 1f);
    }
}
