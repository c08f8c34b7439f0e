namespace Kerbline.Platform.UI;

// Building the frame's draw list: canvases bottom to top, each in hierarchy order, then the open
// dropdown list, the focused widget's extras and the focus outline on top of everything.
public sealed partial class UiSystem
{
    private const float FocusOutlinePx = 3f;

    private UiPainter? painter;

    /// <summary>Lays out for the window and returns everything to draw this frame, back to front.</summary>
    public UiDrawList BuildDrawList(int screenWidth, int screenHeight, TextMeasure measureText)
    {
        Layout(screenWidth, screenHeight);
        drawList.Clear();
        // one painter for as long as the text is measured the same way (the window's backend keeps its measure)
        if (painter?.MeasureText.Equals(measureText) != true) painter = new UiPainter(drawList, measureText);
        painter.Time = host.Clock.UnscaledTime;
        (painter.Rect, painter.Scale, painter.Alpha, painter.Clip) = (default, 1f, 1f, default);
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
            try { f.PopulateFocused(painter); }
            catch (Exception e) { Failed(f, e); }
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
            try { open.PopulateList(painter); }
            catch (Exception e) { Failed(open, e); }
        }
        return drawList;
    }

    // A faulty widget must not take the whole UI down with it. (Called straight, without a lambda: a
    // closure over the focused widget would be made every frame, focused or not.)
    private static void Populate(Graphic g, UiPainter painter)
    {
        try { g.Populate(painter); }
        catch (Exception e) { Failed(g, e); }
    }

    private static void Failed(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' failed to draw", e);
}
