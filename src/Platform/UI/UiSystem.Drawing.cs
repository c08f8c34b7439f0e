namespace Kerbline.Platform.UI;

// Building the frame's draw list: canvases bottom to top, each in hierarchy order, then the open
// dropdown list, the focused widget's extras and the focus outline on top of everything.
public sealed partial class UiSystem
{
    private const float FocusOutlinePx = 3f;

    /// <summary>Lays out for the window and returns everything to draw this frame, back to front.</summary>
    public UiDrawList BuildDrawList(int screenWidth, int screenHeight, TextMeasure measureText)
    {
        Layout(screenWidth, screenHeight);
        drawList.Clear();
        var painter = new UiPainter(drawList, measureText) { Time = host.Clock.UnscaledTime };
        foreach (var node in nodes)
        {
            var go = node.Rect.GameObject;
            painter.Rect = node.Rect.ScreenRect;
            painter.Scale = node.Rect.PixelScale.Y;
            painter.Alpha = node.Alpha;
            painter.Clip = node.Rect.Clip;
            // by index: a foreach over the list's interface would box an enumerator for every widget every frame
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Selectable { Enabled: true } s) s.ApplyTint();
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { Enabled: true } g) Populate(g, painter);
        }

        if (Focused is { } f && f.Rect.LayoutPass == LayoutPassNumber)
        {
            painter.Rect = f.Rect.ScreenRect;
            painter.Scale = f.Rect.PixelScale.Y;
            painter.Alpha = 1f;
            painter.Clip = f.Rect.Clip;
            Guard(f, () => f.PopulateFocused(painter));
            // no outline drawn over a screen that covers the widget
            if (ShowFocusHighlight && OpenDropdown == null && IsReachable(f))
            {
                painter.Clip = UiRect.Empty;
                painter.DrawOutline(f.Rect.ScreenRect.Inflate(FocusOutlinePx), FocusOutlinePx, FocusColor);
            }
        }
        if (OpenDropdown is { } open)
        {
            painter.Alpha = 1f;
            painter.Clip = UiRect.Empty;
            painter.Scale = open.Rect.PixelScale.Y;
            Guard(open, () => open.PopulateList(painter));
        }
        return drawList;
    }

    private static void Populate(Graphic g, UiPainter painter)
    {
        try { g.Populate(painter); }
        catch (Exception e) { Failed(g, e); }
    }

    /// <summary>A faulty widget must not take the whole UI down with it.</summary>
    private static void Guard(Component c, Action draw)
    {
        try { draw(); }
        catch (Exception e) { Failed(c, e); }
    }

    private static void Failed(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed to draw", e);
}
