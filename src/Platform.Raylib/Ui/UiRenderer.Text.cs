using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.RaylibBackend.Ui;

// Text: lines placed inside the command's rectangle by its alignment, with an optional outline. A text is
// laid out once a frame, before the list is put in order, which needs the pixels its glyphs cover.
internal sealed partial class UiRenderer
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    /// <summary>Line advance as a multiple of the font size, for the rare text with line breaks.</summary>
    private const float LineSpacing = 1.2f;

    private readonly List<PlacedLine> lines = [];

    /// <summary>A line of a text: where in the text it is, and its top-left corner on the screen.</summary>
    private readonly record struct PlacedLine(int Start, int Length, Vector2 Position);

    /// <summary>Places a text's lines (into <see cref="lines"/>) and returns the pixels their glyphs cover.</summary>
    private UiRect LayOut(in UiDrawCommand c, ref Placed p)
    {
        p.FirstLine = lines.Count;
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return UiRect.Empty;
        float size = c.FontSize;
        var face = p.Face = Fonts.Get(size, c.Bold, c.Text);
        var text = c.Text.AsSpan();
        int lineCount = text.Count('\n') + 1;
        float lineHeight = size * LineSpacing;
        float blockHeight = size + lineHeight * (lineCount - 1);

        float y = c.Y;
        if ((c.Align & TextAlign.Middle) != 0) y = c.Y + (c.Height - blockHeight) * 0.5f;
        else if ((c.Align & TextAlign.Bottom) != 0) y = c.Y + c.Height - blockHeight;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float area = 0;
        var rest = text;
        bool done = false;
        int next = 0;
        while (FontFace.NextLine(ref rest, out var line, ref done))
        {
            // a line starts where the one before it ended; only its end loses a carriage return
            int start = next;
            next = text.Length - rest.Length;
            if (line.Length > 0)
            {
                float x = c.X;
                if ((c.Align & (TextAlign.Center | TextAlign.Right)) != 0)
                {
                    // measured with the same font choice as the whole text, so lines of one label agree
                    float w = face.Measure(line, size);
                    x = (c.Align & TextAlign.Center) != 0 ? c.X + (c.Width - w) * 0.5f : c.X + c.Width - w;
                }
                // whole pixels keep small text from smearing across two texel columns
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                lines.Add(new PlacedLine(start, line.Length, pos));
                face.Glyphs(line, pos, size, queue: false, ref min, ref max, ref area);
            }
            y += lineHeight;
        }
        p.LineCount = lines.Count - p.FirstLine;
        if (min.X > max.X) return UiRect.Empty;
        float reach = (Outlined(c) ? OutlineThickness(size) : 0f) + 1f;
        return UiRect.FromMinMax(min, max).Inflate(reach);
    }

    private void DrawText(in UiDrawCommand c, in Placed p)
    {
        if (p.Face is not { } face || p.LineCount == 0) return;
        // without a shader of their own, shapes after this text come from its atlas and join its draw call
        if (flat == null && face.WhiteTexel is { } white)
        {
            shapeTexture = face.TextureId;
            shapeUv = white;
        }
        var color = Rendering.SceneRenderer.ToRaylib(c.Color);
        bool outlined = Outlined(c);
        var outline = Rendering.SceneRenderer.ToRaylib(c.OutlineColor);
        float thickness = OutlineThickness(c.FontSize);
        var text = c.Text.AsSpan();
        for (int i = p.FirstLine; i < p.FirstLine + p.LineCount; i++)
        {
            var (start, length, pos) = lines[i];
            var line = text.Slice(start, length);
            if (outlined)
                foreach (var o in OutlineOffsets) QueueLine(face, line, pos + o * thickness, c.FontSize, outline);
            QueueLine(face, line, pos, c.FontSize, color);
        }
    }

    private static bool Outlined(in UiDrawCommand c) => c.OutlineColor.A > 0.01f;

    private static float OutlineThickness(float size) => MathF.Max(1f, MathF.Round(size / 18f));

    private void QueueLine(FontFace face, ReadOnlySpan<char> line, Vector2 position, float size, Raylib_cs.Color color)
    {
        BeginQuads(line.Length * 4, face.TextureId, color);
        Vector2 min = default, max = default;
        float area = 0;
        int queued = face.Glyphs(line, position, size, queue: true, ref min, ref max, ref area);
        Raylib_cs.Rlgl.End();
        Counted(queued, area, queued);
    }
}
