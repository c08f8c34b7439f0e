using System.Numerics;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>
/// The UI's TrueType fonts, rasterised on demand at a few pixel sizes. Text is drawn from the smallest
/// size at least as large as asked and scaled down, so it stays crisp at any window size.
/// Without a font file, the built-in font stands in.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 144, 200];

    /// <summary>
    /// Sizes above this hold only the printable ASCII letters that text drawn at them has used so far (the
    /// countdown's digits, a title), and are made again with more when a new letter comes: a whole alphabet
    /// at 200 pixels takes an atlas of 2048 × 2048 for a handful of letters ever shown.
    /// </summary>
    private const int FullSetUpTo = 96;

    private readonly string? regularPath = FontFiles.Find(bold: false);
    private readonly string? boldPath = FontFiles.Find(bold: true);
    private readonly Dictionary<(bool Bold, int Size), FontFace> loaded = [];
    private readonly Dictionary<(bool Bold, int Size), SortedSet<int>> letters = [];
    private readonly int[] codepoints = BuildCodepoints();
    private FontFace? builtIn;
    private bool warned;

    public bool HasTrueType => regularPath != null;

    /// <summary>The loaded size to draw <paramref name="pixelSize"/> text from; big text beyond ASCII comes from the largest full set.</summary>
    public static int SizeFor(float pixelSize, string? text = null)
    {
        int size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize - 0.5f) { size = s; break; }
        if (size > FullSetUpTo && text != null && !text.All(c => c is >= ' ' and <= '~')) size = FullSetUpTo;
        return size;
    }

    public FontFace Get(float pixelSize, bool bold, string? text = null)
    {
        var path = bold ? boldPath ?? regularPath : regularPath;
        if (path == null)
        {
            if (!warned) Log.Warning("No TrueType font found; the UI uses the built-in font");
            warned = true;
            return BuiltIn;
        }
        int size = SizeFor(pixelSize, text);
        var key = (bold && boldPath != null, size);
        bool known = loaded.TryGetValue(key, out var face);
        if (size <= FullSetUpTo)
        {
            if (known) return face!;
            return Load(key, path, codepoints);
        }
        if (!letters.TryGetValue(key, out var used)) letters[key] = used = new SortedSet<int>(Enumerable.Range('0', 10).Append(' '));
        bool grown = false;
        // without the text to draw, the whole of ASCII (the list starts with 32…126)
        if (text == null) foreach (int c in codepoints.AsSpan(0, 95)) grown |= used.Add(c);
        else foreach (char c in text) grown |= c is >= ' ' and <= '~' && used.Add(c);
        if (known && !grown) return face!;
        if (known && face != BuiltIn)
        {
            Rlgl.DrawRenderBatchActive(); // text queued with the old atlas this frame is drawn before it goes
            Raylib.UnloadFont(face!.Font);
        }
        return Load(key, path, [.. used]);
    }

    private FontFace BuiltIn => builtIn ??= new FontFace(Raylib.GetFontDefault(), builtIn: true);

    private FontFace Load((bool Bold, int Size) key, string path, int[] set)
    {
        var font = Raylib.LoadFontEx(path, key.Size, set, set.Length);
        FontFace face;
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"Font '{path}' did not load; the UI uses the built-in font");
            face = BuiltIn;
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ForgetGlyphImages(font);
            face = new FontFace(font, builtIn: false);
        }
        loaded[key] = face;
        return face;
    }

    /// <summary>
    /// Frees each glyph's own picture once the atlas holds them all: text is drawn from the atlas, and at the
    /// large sizes the pictures come to megabytes that would sit unused for the whole run.
    /// </summary>
    private static unsafe void ForgetGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.MemFree(font.Glyphs[i].Image.Data);
            font.Glyphs[i].Image.Data = null;
        }
    }

    /// <summary>Width in pixels of the widest line of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public float Measure(string text, float pixelSize, bool bold)
    {
        if (string.IsNullOrEmpty(text) || pixelSize <= 0) return 0f;
        var face = Get(pixelSize, bold, text);
        float widest = 0;
        var rest = text.AsSpan();
        bool done = false;
        while (FontFace.NextLine(ref rest, out var line, ref done))
            widest = MathF.Max(widest, face.Measure(line, pixelSize));
        return widest;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);          // Latin-1 and Latin Extended-A
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2716, 0x25B6, 0x25C0, 0x221E]);
        return [.. list];
    }

    public void Dispose()
    {
        foreach (var face in loaded.Values)
            if (face != builtIn) Raylib.UnloadFont(face.Font);
        loaded.Clear();
    }
}
