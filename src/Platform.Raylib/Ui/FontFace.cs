using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// A loaded font with a table from letter to glyph, so text is measured and queued here rather than
/// through raylib's text calls, which copy the string for every call and search the glyphs one by one
/// for every letter. The arithmetic is raylib's own, so text sits and measures as it always did.
/// </summary>
internal sealed unsafe class FontFace
{
    private readonly int[] ascii = new int[128];
    private readonly Dictionary<int, int> others = [];
    private readonly int fallback;

    public FontFace(Font font, bool builtIn)
    {
        Font = font;
        Array.Fill(ascii, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int value = font.Glyphs[i].Value;
            if (value == '?') fallback = i;
            // the first glyph of a letter wins, as in a search from the start
            if (value is >= 0 and < 128) { if (ascii[value] < 0) ascii[value] = i; }
            else others.TryAdd(value, i);
        }
        // the atlas maker leaves a white 3 × 3 square in its bottom-right corner for drawing shapes with;
        // the built-in font has none there
        int w = font.Texture.Width, h = font.Texture.Height;
        WhiteTexel = builtIn || w < 3 || h < 3 ? null : new Vector2((w - 1.5f) / w, (h - 1.5f) / h);
    }

    public Font Font { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>Texture coordinates of a white texel in the atlas, or null when it has none.</summary>
    public Vector2? WhiteTexel { get; }

    /// <summary>The built-in font is a pixel font that needs a gap between letters; TrueType fonts carry their own.</summary>
    public float Spacing(float pixelSize) => Font.BaseSize <= 10 ? pixelSize / 10f : 0f;

    /// <summary>The glyph drawn for a letter: the letter's own, else the question mark's, else the first.</summary>
    public int Glyph(int codepoint)
    {
        int i = codepoint is >= 0 and < 128 ? ascii[codepoint] : others.GetValueOrDefault(codepoint, -1);
        return i >= 0 ? i : fallback;
    }

    /// <summary>Width in pixels of one line of text at <paramref name="pixelSize"/>.</summary>
    public float Measure(ReadOnlySpan<char> line, float pixelSize)
    {
        if (line.IsEmpty) return 0f;
        float width = 0;
        int letters = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = Glyph(rune.Value);
            var g = Font.Glyphs[i];
            width += g.AdvanceX > 0 ? g.AdvanceX : Font.Recs[i].Width + g.OffsetX;
            letters++;
        }
        return width * pixelSize / Font.BaseSize + (letters - 1) * Spacing(pixelSize);
    }

    /// <summary>
    /// Goes over the glyphs of one line with its top-left corner at <paramref name="position"/>: the corners of
    /// the quads they take (<paramref name="min"/>, <paramref name="max"/>, grown to hold them) and, when
    /// <paramref name="queue"/> is on, queues each as a quad of the batch that is open (its texture must be
    /// this atlas). Returns the glyphs with a quad, and adds their area to <paramref name="area"/>.
    /// </summary>
    public int Glyphs(ReadOnlySpan<char> line, Vector2 position, float pixelSize, bool queue, ref Vector2 min, ref Vector2 max, ref float area)
    {
        // The atlas leaves an empty border of a few texels round every glyph; the quad takes a single texel
        // of it, as far as filtering reaches from the glyph's own texels at any scale, so the same pixels
        // show while fewer are blended.
        float scale = pixelSize / Font.BaseSize, spacing = Spacing(pixelSize), pad = MathF.Min(Font.GlyphPadding, 1f);
        float tw = Font.Texture.Width, th = Font.Texture.Height;
        float x = position.X;
        int count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = Glyph(rune.Value);
            var g = Font.Glyphs[i];
            var rec = Font.Recs[i];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float dx = x + (g.OffsetX - pad) * scale, dy = position.Y + (g.OffsetY - pad) * scale;
                float dw = (rec.Width + 2f * pad) * scale, dh = (rec.Height + 2f * pad) * scale;
                min = Vector2.Min(min, new Vector2(dx, dy));
                max = Vector2.Max(max, new Vector2(dx + dw, dy + dh));
                area += dw * dh;
                count++;
                if (queue)
                {
                    float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                    float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                    Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(dx, dy);
                    Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(dx, dy + dh);
                    Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(dx + dw, dy + dh);
                    Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(dx + dw, dy);
                }
            }
            x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale + spacing;
        }
        return count;
    }

    /// <summary>Takes the next line off <paramref name="rest"/> (lines end at a line feed, with or without a carriage return before it).</summary>
    public static bool NextLine(ref ReadOnlySpan<char> rest, out ReadOnlySpan<char> line, ref bool done)
    {
        line = default;
        if (done) return false;
        int end = rest.IndexOf('\n');
        if (end < 0) { line = rest; done = true; }
        else { line = rest[..end]; rest = rest[(end + 1)..]; }
        if (line.EndsWith("\r")) line = line[..^1];
        return true;
    }
}
