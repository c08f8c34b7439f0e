namespace Kerbline.Platform.UI;

/// <summary>
/// A vertical list in a clipped viewport. The items are the children of <see cref="Content"/>; they are
/// stacked from the top at their own heights and stretched to the viewport's width. The mouse wheel
/// scrolls it, and the focus moving to an item scrolls that item into view.
/// </summary>
public sealed class ScrollList : UiElement
{
    private RectTransform? content;
    private float offset;

    /// <summary>Gap between items, in reference units.</summary>
    public float Spacing { get; set; } = 8;

    /// <summary>Space around the items inside the viewport, in reference units.</summary>
    public float Padding { get; set; } = 8;

    /// <summary>Reference units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 60;

    /// <summary>The object holding the items; created under the list when it first wakes.</summary>
    public RectTransform Content => content is { IsDestroyed: false } ? content : content = FindOrCreateContent();

    /// <summary>How far the content is scrolled up, in reference units (0 = top).</summary>
    public float ScrollOffset { get => offset; set => offset = Math.Clamp(value, 0, MaxOffset); }

    public float ContentHeight { get; private set; }
    public float ViewportHeight { get; private set; }
    public float MaxOffset => MathF.Max(0, ContentHeight - ViewportHeight);

    /// <summary>Runs once when the list first becomes live: makes sure the content object exists.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        _ = Content;
    }

    public void ScrollBy(float units) => ScrollOffset = offset + units;

    /// <summary>Scrolls just enough that the item holding <paramref name="descendant"/> is fully in view.</summary>
    public void ScrollIntoView(RectTransform descendant)
    {
        var item = DirectItemOf(descendant);
        if (item == null) return;
        float top = item.AnchoredPosition.Y, bottom = top + item.SizeDelta.Y;
        if (top - Padding < offset) ScrollOffset = top - Padding;
        else if (bottom + Padding > offset + ViewportHeight) ScrollOffset = bottom + Padding - ViewportHeight;
    }

    /// <summary>Stacks the items and positions the content; the UI system calls it during layout with the viewport height in reference units.</summary>
    internal void Arrange(float viewportHeight)
    {
        ViewportHeight = viewportHeight;
        var c = Content;
        float y = Padding;
        int shown = 0;
        foreach (var child in c.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>() ?? child.GameObject.AddComponent<RectTransform>();
            rt.AnchorMin = new(0, 0);
            rt.AnchorMax = new(1, 0);
            rt.Pivot = new(0.5f, 0);
            rt.AnchoredPosition = new(0, y);
            rt.SizeDelta = new(-2 * Padding, rt.SizeDelta.Y);
            y += rt.SizeDelta.Y + Spacing;
            shown++;
        }
        ContentHeight = shown == 0 ? 0 : y - Spacing + Padding;
        offset = Math.Clamp(offset, 0, MaxOffset);
        c.AnchorMin = new(0, 0);
        c.AnchorMax = new(1, 0);
        c.Pivot = new(0.5f, 0);
        c.SizeDelta = new(0, ContentHeight);
        c.AnchoredPosition = new(0, -offset);
    }

    private RectTransform? DirectItemOf(RectTransform descendant)
    {
        for (var t = descendant.Transform; t != null; t = t.Parent)
            if (t.Parent == Content.Transform) return t.GameObject.GetComponent<RectTransform>();
        return null;
    }

    private RectTransform FindOrCreateContent()
    {
        var existing = Transform.Find("Content");
        var go = existing?.GameObject ?? new GameObject("Content", Transform);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }
}
