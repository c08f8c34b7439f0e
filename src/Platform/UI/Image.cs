using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

/// <summary>How much of an image a fill amount below 1 shows.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge.</summary>
    Horizontal,
    /// <summary>From the bottom edge, as a bar rising.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock around the centre.</summary>
    Radial,
}

/// <summary>A coloured or textured rectangle with rounded corners and an optional partial fill.</summary>
public class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    /// <summary>Part of the texture shown: u0, v0 (top left) to u1, v1 (bottom right).</summary>
    public Vector4 SourceUV { get; set; } = new(0, 0, 1, 1);

    /// <summary>Corner radius in reference units.</summary>
    public float CornerRadius { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Runs while the draw list is built: draws the filled part of the image.</summary>
    protected internal override void Populate(UiPainter painter)
    {
        var r = painter.Rect;
        var uv = SourceUV;
        float radius = CornerRadius * painter.Scale;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                r = r with { Width = r.Width * fillAmount };
                uv.Z = uv.X + (uv.Z - uv.X) * fillAmount;
                break;
            case FillMethod.Vertical:
                r = new UiRect(r.X, r.Bottom - r.Height * fillAmount, r.Width, r.Height * fillAmount);
                uv.Y = uv.W - (uv.W - uv.Y) * fillAmount;
                break;
            case FillMethod.Radial:
                if (fillAmount < 0.999f)
                {
                    foreach (var (strip, stripUv) in RadialFill.Strips(r, uv, fillAmount))
                        Draw(painter, strip, stripUv, 0);
                    return;
                }
                break;
        }
        if (FillMethod != FillMethod.None && fillAmount <= 0f) return;
        Draw(painter, r, uv, radius);
    }

    private void Draw(UiPainter painter, UiRect r, Vector4 uv, float radius)
    {
        if (Texture != null) painter.DrawTexture(r, Texture, uv, DrawColor, radius);
        else painter.FillRect(r, DrawColor, radius);
    }
}
