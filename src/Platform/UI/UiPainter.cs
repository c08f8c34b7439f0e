using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

/// <summary>
/// What a graphic draws with while the UI system builds the frame's draw list. It knows the widget's
/// rectangle, scale, inherited alpha and clip, and applies the last two to everything drawn.
/// </summary>
public sealed class UiPainter
{
    private readonly UiDrawList list;

    internal UiPainter(UiDrawList list, TextMeasure measure)
    {
        this.list = list;
        MeasureText = measure;
    }

    /// <summary>Width in window pixels of a line of text at a pixel size, in the bold face when asked.</summary>
    public TextMeasure MeasureText { get; }

    /// <summary>The widget's rectangle in window pixels.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Window pixels per reference unit at the widget (vertical axis; fonts and radii use it).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Product of the canvas-group alphas above the widget.</summary>
    public float Alpha { get; internal set; } = 1f;

    public UiRect Clip { get; internal set; }

    /// <summary>Real time in seconds, for blinking carets and the like.</summary>
    public double Time { get; internal set; }

    internal int Count => list.Commands.Count;

    public void FillRect(UiRect r, Color color, float cornerRadiusPx = 0)
    {
        if (!Visible(r, ref color)) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color,
            CornerRadius = ClampRadius(cornerRadiusPx, r), Clip = Clip.ToVector4(),
        });
    }

    /// <summary>Draws part of a texture; <paramref name="uv"/> is u0, v0 (top left) to u1, v1 (bottom right).</summary>
    public void DrawTexture(UiRect r, Texture2D texture, Vector4 uv, Color tint, float cornerRadiusPx = 0)
    {
        if (!Visible(r, ref tint)) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Texture, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = tint,
            Texture = texture, SourceUV = uv, CornerRadius = ClampRadius(cornerRadiusPx, r), Clip = Clip.ToVector4(),
        });
    }

    /// <summary>One line of text placed inside <paramref name="r"/> by <paramref name="align"/>.</summary>
    public void DrawText(UiRect r, string text, float fontPx, TextAlign align, Color color, bool bold = false, Color outline = default)
    {
        if (string.IsNullOrEmpty(text) || fontPx <= 0) return;
        if (!Visible(r with { Width = MathF.Max(r.Width, 1), Height = MathF.Max(r.Height, 1) }, ref color)) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text, X = r.X, Y = r.Y, Width = r.Width, Height = r.Height, Color = color,
            Text = text, FontSize = fontPx, Align = align, Bold = bold, OutlineColor = outline.WithAlpha(outline.A * Alpha),
            Clip = Clip.ToVector4(),
        });
    }

    public void DrawLine(Vector2 from, Vector2 to, float thicknessPx, Color color)
    {
        color *= new Color(1, 1, 1, Alpha);
        if (color.A <= 0.002f) return;
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Line, X = from.X, Y = from.Y, LineEnd = to, Width = thicknessPx, Color = color,
            Clip = Clip.ToVector4(),
        });
    }

    /// <summary>A rectangle's outline as four lines just inside <paramref name="r"/>.</summary>
    public void DrawOutline(UiRect r, float thicknessPx, Color color)
    {
        float h = thicknessPx * 0.5f;
        DrawLine(new(r.X, r.Y + h), new(r.Right, r.Y + h), thicknessPx, color);
        DrawLine(new(r.X, r.Bottom - h), new(r.Right, r.Bottom - h), thicknessPx, color);
        DrawLine(new(r.X + h, r.Y), new(r.X + h, r.Bottom), thicknessPx, color);
        DrawLine(new(r.Right - h, r.Y), new(r.Right - h, r.Bottom), thicknessPx, color);
    }

    private bool Visible(UiRect r, ref Color color)
    {
        color *= new Color(1, 1, 1, Alpha);
        if (color.A <= 0.002f || r.IsEmpty) return false;
        return Clip.IsEmpty || !r.Intersect(Clip).IsEmpty;
    }

    private static float ClampRadius(float radius, UiRect r) => Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) * 0.5f);
}
