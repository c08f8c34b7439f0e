/*
 * Draws the menu backdrop and the title block without image files: three small textures are
 * computed pixel by pixel and then stretched or repeated over UI images. The texture properties
 * create each one on first use and keep it. AddBackdrop and AddTitle add the finished pieces to a
 * parent the caller supplies, and the private methods at the end fill the pixels.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes.Art;

/// <summary>The game's own title art and menu backdrops, drawn in code.</summary>
public static class MenuArt
{
    public static readonly Color Night = new(0.04f, 0.05f, 0.11f);
    public static readonly Color Dusk = new(0.17f, 0.09f, 0.27f);
    public static readonly Color KerbRed = new(0.86f, 0.12f, 0.14f);
    public static readonly Color TitleYellow = new(1f, 0.8f, 0.16f);

    /// <summary>
    /// Every caller gets the same texture object, so changing one in place shows wherever it is
    /// used.
    /// </summary>
    private static Texture2D? backdrop, kerb, checker;

    /// <summary>A vertical gradient from night blue at the top to dusk purple at the bottom.</summary>
    public static Texture2D Backdrop => backdrop ??= Gradient(Night, Dusk, 256);

    /// <summary>Red and white kerb blocks, to be repeated along a strip.</summary>
    public static Texture2D Kerb => kerb ??= Stripes(KerbRed, Color.White, 64, 16);

    public static Texture2D Checker => checker ??= Checkerboard(8, 8);

    /// <summary>A full-screen backdrop image behind a menu.</summary>
    public static Image AddBackdrop(UiParent parent)
    {
        var bg = UiBuilder.Image(parent, "Backdrop", Color.White, Backdrop).Stretch();
        bg.RaycastTarget = false;
        return bg;
    }

    /// <summary>
    /// The title: the game's name over a kerb strip, with chequered flags either side.
    /// Placed centred at <paramref name="y"/> (reference units from the centre).
    /// </summary>
    public static RectTransform AddTitle(UiParent parent, float y, float scale = 1f)
    {
        // Sizes and offsets inside the root are multiplied by scale, but y is not: the caller
        // gives it in final units.
        var root = UiBuilder.Group(parent, "TitleArt");
        root.Place(UiAnchor.Center, new Vector2(0, y), new Vector2(900, 260) * scale);

        var glow = UiBuilder.Label(root, "TitleGlow", "KERBLINE", 150 * scale, TextAlign.MiddleCenter, TitleYellow.WithAlpha(0.25f));
        glow.Bold = true;
        // Positive y runs downwards, so this faint copy lies 6 units right of and 6 below the
        // title, which is centred at y −20.
        glow.Place(UiAnchor.Center, 6 * scale, -14 * scale, 900 * scale, 180 * scale);

        var title = UiBuilder.Label(root, "Title", "KERBLINE", 150 * scale, TextAlign.MiddleCenter, TitleYellow);
        title.Bold = true;
        title.OutlineColor = new Color(0.35f, 0.08f, 0.02f);
        title.Place(UiAnchor.Center, 0, -20 * scale, 900 * scale, 180 * scale);

        var strip = UiBuilder.Image(root, "KerbStrip", Color.White, Kerb);
        strip.SourceUV = new Vector4(0, 0, 12, 1); // twelve blocks along the strip
        strip.RaycastTarget = false;
        strip.Place(UiAnchor.Center, 0, 80 * scale, 760 * scale, 26 * scale);

        foreach (var side in new[] { -1f, 1f })
        {
            var flag = UiBuilder.Image(root, side < 0 ? "FlagLeft" : "FlagRight", Color.White, Checker);
            flag.RaycastTarget = false;
            flag.CornerRadius = 4 * scale;
            // The strip reaches 380 units from the centre and a flag covers 392 to 448, which
            // leaves a gap of 12 and stays inside the root's half width of 450.
            flag.Place(UiAnchor.Center, side * 420 * scale, 80 * scale, 56 * scale, 56 * scale);
        }

        var tagline = UiBuilder.Label(root, "Tagline", "ARCADE RACING", 30 * scale, TextAlign.MiddleCenter, new Color(0.85f, 0.87f, 0.95f));
        tagline.Place(UiAnchor.Center, 0, 124 * scale, 600 * scale, 40 * scale);
        return root;
    }

    private static Texture2D Gradient(Color top, Color bottom, int height)
    {
        var t = new Texture2D(4, height, "menu backdrop") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < height; y++)
        {
            // Dividing by height − 1 makes the last row exactly the bottom colour: with 256 rows,
            // y = 255 gives 1. A height of 1 would divide by zero. Four columns are enough, as
            // colour changes only from row to row.
            var c = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// One tile is a block of each colour side by side: at width 64, columns 0 to 31 take a and 32
    /// to 63 take b. Point filtering keeps the edge between them hard.
    /// </summary>
    private static Texture2D Stripes(Color a, Color b, int width, int height)
    {
        var t = new Texture2D(width, height, "kerb");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, x < width / 2 ? a : b);
        t.Filter = TextureFilter.Point;
        t.Apply();
        return t;
    }

    private static Texture2D Checkerboard(int cells, int cellPixels)
    {
        int size = cells * cellPixels;
        var t = new Texture2D(size, size, "checker") { Filter = TextureFilter.Point };
        // Whole-number division turns a pixel into its cell, and the parity of the cell sum picks
        // the colour. With 8-pixel cells, (7, 0) is 0 + 0 and white, (8, 0) is 1 + 0 and dark, (8,
        // 8) is 1 + 1 and white again.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cellPixels) + (y / cellPixels)) % 2 == 0 ? Color.White : new Color(0.06f, 0.06f, 0.08f));
        t.Apply();
        return t;
    }
}
