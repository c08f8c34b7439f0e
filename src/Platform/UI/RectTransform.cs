using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle, in reference units of the 1280×720 canvas with
/// y growing downwards. Anchors (0…1 of the parent) pin the widget to a point or stretch it between two;
/// the pivot (0…1 of the widget) is the point that <see cref="AnchoredPosition"/> places.
/// The object's local scale (x, y) scales the widget and its children about the pivot, so tweens that
/// pop a button by scaling its transform work as expected.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size in reference units, added to the span between the anchors (so it is the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    private UiRect screenRect, clip;
    private Vector2 pixelScale = Vector2.One;
    private long layoutPass = -1;
    private UiSystem? ui;

    /// <summary>The rectangle in window pixels from the last layout pass.</summary>
    public UiRect ScreenRect
    {
        get { LayOutIfDue(); return screenRect; }
        internal set => screenRect = value;
    }

    /// <summary>Window pixels per reference unit at this widget (canvas scale times local scales) from the last layout.</summary>
    public Vector2 PixelScale
    {
        get { LayOutIfDue(); return pixelScale; }
        internal set => pixelScale = value;
    }

    /// <summary>Clip rectangle inherited from scroll lists above, or empty for none.</summary>
    public UiRect Clip
    {
        get { LayOutIfDue(); return clip; }
        internal set => clip = value;
    }

    /// <summary>Frame of the last layout pass that reached this widget; a stale value means it was not on screen.</summary>
    internal long LayoutPass
    {
        get { LayOutIfDue(); return layoutPass; }
        set => layoutPass = value;
    }

    /// <summary>
    /// A run nobody sees lays the UI out only when something asks where a widget is (see
    /// <see cref="UiSystem.LayoutOnDemand"/>): reading a rectangle is such a question.
    /// </summary>
    private void LayOutIfDue()
    {
        ui ??= gameObjectOrNull is { } go ? UiSystem.FindFor(go.Host) : null;
        ui?.LayOutIfDue();
    }

    /// <summary>Pins the widget to a preset point of its parent, with the pivot on the same point.</summary>
    public RectTransform Place(UiAnchor anchor, Vector2 position, Vector2 size)
    {
        var p = AnchorPoint(anchor);
        AnchorMin = AnchorMax = Pivot = p;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the widget over its parent with insets in reference units.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-(left + right), -(top + bottom));
        AnchoredPosition = new((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Computes this widget's rectangle inside a parent rectangle (window pixels) at a scale of pixels per unit.</summary>
    public UiRect Compute(UiRect parent, Vector2 parentScale, out Vector2 scale)
    {
        var anchorMinPt = parent.Min + AnchorMin * parent.Size;
        var anchorMaxPt = parent.Min + AnchorMax * parent.Size;
        var span = anchorMaxPt - anchorMinPt;
        var local = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = (span + SizeDelta * parentScale) * local;
        var pivotPt = anchorMinPt + span * Pivot + AnchoredPosition * parentScale;
        scale = parentScale * local;
        var min = pivotPt - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    public static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new(0, 0),
        UiAnchor.Top => new(0.5f, 0),
        UiAnchor.TopRight => new(1, 0),
        UiAnchor.Left => new(0, 0.5f),
        UiAnchor.Center => new(0.5f, 0.5f),
        UiAnchor.Right => new(1, 0.5f),
        UiAnchor.BottomLeft => new(0, 1),
        UiAnchor.Bottom => new(0.5f, 1),
        UiAnchor.BottomRight => new(1, 1),
        _ => new(0.5f, 0.5f),
    };
}
