namespace Kerbline.Platform.UI;

/// <summary>A UI element that draws something: it has a colour and can catch the pointer.</summary>
public abstract class Graphic : UiElement
{
    public Color Color { get; set; } = Color.White;

    /// <summary>When on, the pointer stops at this graphic (and reaches the widget it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Opacity of <see cref="Color"/>; what fades change.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>State colour set by the widget that owns this graphic (hover, pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;

    protected Color DrawColor => Color * Tint;

    /// <summary>Runs while the UI system builds the draw list, once per frame while the graphic is on screen.</summary>
    protected internal abstract void Populate(UiPainter painter);
}
