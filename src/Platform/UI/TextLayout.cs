using System.Text;

namespace Kerbline.Platform.UI;

/// <summary>Breaks a label's text into lines and finds the font size at which it fits its rectangle.</summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The lines of <paramref name="text"/> at <paramref name="fontPx"/> in the face <paramref name="bold"/> picks: split at line breaks and, when
    /// <paramref name="wrap"/> is on, at spaces so no line is wider than <paramref name="maxWidth"/>
    /// (a single word wider than that keeps its own line).
    /// </summary>
    public static List<string> BreakLines(string text, float fontPx, float maxWidth, bool wrap, bool bold, TextMeasure measure)
    {
        // one line that fits as it is, as a running clock's text is each time it changes: no splitting
        if (!text.Contains('\n') && (!wrap || measure(text, fontPx, bold) <= maxWidth)) return [text];
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || measure(paragraph, fontPx, bold) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length == 0) { line.Append(word); continue; }
                var candidate = line + " " + word;
                if (measure(candidate, fontPx, bold) <= maxWidth) line.Append(' ').Append(word);
                else
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }

    /// <summary>
    /// The largest size from <paramref name="fontPx"/> down to <paramref name="minPx"/> at which the text
    /// fits the box (width of every line, and height of all lines), with its lines.
    /// </summary>
    public static (float FontPx, List<string> Lines) Fit(string text, float fontPx, float minPx, float width, float height,
        bool wrap, bool shrink, bool bold, TextMeasure measure)
    {
        var lines = BreakLines(text, fontPx, width, wrap, bold, measure);
        if (!shrink) return (fontPx, lines);
        minPx = MathF.Min(minPx, fontPx);
        while (fontPx > minPx && !Fits(lines, fontPx, width, height, bold, measure))
        {
            fontPx = MathF.Max(minPx, fontPx - MathF.Max(1f, fontPx * 0.05f));
            lines = BreakLines(text, fontPx, width, wrap, bold, measure);
        }
        return (fontPx, lines);
    }

    private static bool Fits(List<string> lines, float fontPx, float width, float height, bool bold, TextMeasure measure)
    {
        if (lines.Count * fontPx * LineSpacing > height + 0.5f && lines.Count > 1) return false;
        if (lines.Count == 1 && fontPx > height + 0.5f) return false;
        foreach (var l in lines)
            if (measure(l, fontPx, bold) > width + 0.5f) return false;
        return true;
    }
}
