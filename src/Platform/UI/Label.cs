namespace Kerbline.Platform.UI;

/// <summary>
/// Text on the UI. Sizes are in reference units; the text can wrap at spaces and shrink to fit its
/// rectangle. Labels let the pointer through by default, so a caption never steals a click.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Text height in reference units.</summary>
    public float FontSize { get; set; } = 28;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Outline colour drawn around the glyphs; transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>When on, the font shrinks (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; }
    public float MinFontSize { get; set; } = 10;

    /// <summary>When on, long lines break at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Font size in window pixels from the last draw (after shrinking).</summary>
    public float RenderedFontPx { get; private set; }

    // the last layout and what it was made from: most labels show the same text in the same box frame
    // after frame, and shrinking to fit measures the text again at every size it tries
    private (string Text, float FontPx, float MinPx, float Width, float Height, bool Wrap, bool Shrink, bool Bold, TextMeasure Measure)? laidOutFor;
    private List<string> laidOutLines = [];

    /// <summary>Runs while the draw list is built: lays the lines out inside the rectangle and draws each one.</summary>
    protected internal override void Populate(UiPainter painter)
    {
        var r = painter.Rect;
        (string Text, float FontPx, float MinPx, float Width, float Height, bool Wrap, bool Shrink, bool Bold, TextMeasure Measure) wanted =
            (Text, FontSize * painter.Scale, MinFontSize * painter.Scale, r.Width, r.Height, Wrap, AutoShrink, Bold, painter.MeasureText);
        if (laidOutFor != wanted)
        {
            (RenderedFontPx, laidOutLines) = TextLayout.Fit(wanted.Text, wanted.FontPx, wanted.MinPx, r.Width, r.Height, Wrap, AutoShrink, Bold, wanted.Measure);
            laidOutFor = wanted;
        }
        float fontPx = RenderedFontPx;
        var lines = laidOutLines;
        var outline = OutlineColor.WithAlpha(OutlineColor.A * DrawColor.A); // a fading label fades its outline too
        if (lines.Count == 1)
        {
            painter.DrawText(r, lines[0], fontPx, Alignment, DrawColor, Bold, outline);
            return;
        }
        float lineH = fontPx * TextLayout.LineSpacing;
        float blockH = lineH * lines.Count;
        float y = (Alignment & (TextAlign.Middle | TextAlign.Bottom)) switch
        {
            TextAlign.Middle => r.Y + (r.Height - blockH) * 0.5f,
            TextAlign.Bottom => r.Bottom - blockH,
            _ => r.Y,
        };
        var horizontal = Alignment & (TextAlign.Center | TextAlign.Right);
        foreach (var line in lines)
        {
            painter.DrawText(new UiRect(r.X, y, r.Width, lineH), line, fontPx, horizontal | TextAlign.Middle, DrawColor, Bold, outline);
            y += lineH;
        }
    }
}
