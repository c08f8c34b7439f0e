using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.RaylibBackend.Ui;

// Text: lines placed inside the command's rectangle by its alignment, with an optional outline.
internal sealed partial class UiRenderer
{
    private static readonly Vector2[] OutlineOffsets =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private void DrawText(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        float size = c.FontSize;
        var font = Fonts.Get(size, c.Bold, c.Text);
        // shapes after this text come from its atlas, so they join its draw call
        if (FontSet.WhiteTexel(font) is { } white)
        {
            shapeTexture = font.Texture.Id;
            shapeUv = white;
        }
        var lines = c.Text.Replace("\r\n", "\n").Split('\n');
        float lineHeight = size * LineSpacing;
        float blockHeight = size + lineHeight * (lines.Length - 1);

        float y = c.Y;
        if ((c.Align & TextAlign.Middle) != 0) y = c.Y + (c.Height - blockHeight) * 0.5f;
        else if ((c.Align & TextAlign.Bottom) != 0) y = c.Y + c.Height - blockHeight;

        var color = Rendering.SceneRenderer.ToRaylib(c.Color);
        bool outlined = c.OutlineColor.A > 0.01f;
        var outline = Rendering.SceneRenderer.ToRaylib(c.OutlineColor);
        float thickness = MathF.Max(1f, MathF.Round(size / 18f));

        foreach (var line in lines)
        {
            if (line.Length > 0)
            {
                float x = c.X;
                if ((c.Align & (TextAlign.Center | TextAlign.Right)) != 0)
                {
                    // measured with the same font choice as the whole text, so lines of one label agree
                    float w = Raylib_cs.Raylib.MeasureTextEx(font, line, size, FontSet.Spacing(font, size)).X;
                    x = (c.Align & TextAlign.Center) != 0 ? c.X + (c.Width - w) * 0.5f : c.X + c.Width - w;
                }
                // whole pixels keep small text from smearing across two texel columns
                var pos = new Vector2(MathF.Round(x), MathF.Round(y));
                if (outlined)
                    foreach (var o in OutlineOffsets) Fonts.Draw(font, line, pos + o * thickness, size, outline);
                Fonts.Draw(font, line, pos, size, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>Line advance as a multiple of the font size, for the rare text with line breaks.</summary>
    private const float LineSpacing = 1.2f;
}
