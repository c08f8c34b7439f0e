using System.Numerics;

namespace Kerbline.Platform.UI;

// Mouse: hit-testing, hover, press, click on release over the same widget, dragging and the wheel.
public sealed partial class UiSystem
{
    /// <summary>The interactable widget under the mouse, if any.</summary>
    public Selectable? HoveredWidget { get; private set; }

    /// <summary>The widget the primary button went down on, while it stays down.</summary>
    public Selectable? PressedWidget { get; private set; }

    /// <summary>
    /// The top-most element under a window point that catches the pointer: an enabled graphic with its
    /// raycast target on, or a widget, outside any canvas group that lets clicks through.
    /// </summary>
    public RectTransform? HitTest(Vector2 point) => HitTestNode(point, ignoreClip: false)?.Rect;

    /// <summary>The interactable widget a click at a window point would reach, or null when something else catches it first.</summary>
    public Selectable? WidgetAt(Vector2 point) => WidgetOf(HitTestNode(point, ignoreClip: false));

    private UiNode? HitTestNode(Vector2 point, bool ignoreClip)
    {
        var laidOut = LaidOutNodes;
        for (int i = laidOut.Count - 1; i >= 0; i--)
        {
            var n = laidOut[i];
            if (!n.BlocksRaycasts || !n.Rect.ScreenRect.Contains(point)) continue;
            if (!ignoreClip && !n.Rect.Clip.IsEmpty && !n.Rect.Clip.Contains(point)) continue;
            if (CatchesPointer(n.Rect.GameObject)) return n;
        }
        return null;
    }

    private static bool CatchesPointer(GameObject go)
    {
        foreach (var c in go.components)
        {
            if (c is Graphic { RaycastTarget: true, Enabled: true }) return true;
            if (c is Selectable { Enabled: true }) return true;
        }
        return false;
    }

    private static Selectable? WidgetOf(UiNode? node)
    {
        if (node is not { } n) return null;
        var sel = n.Rect.GameObject.GetComponentInParent<Selectable>();
        return sel is { IsInteractable: true } ? sel : null;
    }

    private void HandlePointer(InputState input)
    {
        var pos = input.MousePosition;
        bool inside = pos.X >= 0 && pos.Y >= 0;
        if (OpenDropdown != null)
        {
            HandleOpenListPointer(input, pos, inside);
            return;
        }
        var hit = inside ? HitTestNode(pos, ignoreClip: false) : null;
        var widget = WidgetOf(hit);
        HoveredWidget = widget;

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            PressedWidget = widget;
            // Only widgets that work from the keyboard once clicked keep the focus; a clicked button
            // must not stay focused, or the next Space (the handbrake) would press it again.
            SetFocus(widget is { KeepsFocusOnClick: true } ? widget : null, byKeyboard: false);
            widget?.OnPointerDown(pos);
        }
        else if (PressedWidget != null && input.GetMouseButton(MouseButton.Left))
            PressedWidget.OnDrag(pos);

        if (input.GetMouseButtonUp(MouseButton.Left) && PressedWidget != null)
        {
            var pressed = PressedWidget;
            PressedWidget = null;
            if (pressed == widget && pressed.IsInteractable)
            {
                NotifyPressed(pressed);
                pressed.OnPointerClick();
            }
        }

        if (input.MouseWheel != 0 && hit is { } h && h.Rect.GameObject.GetComponentInParent<ScrollList>() is { IsActiveAndEnabled: true } list)
            list.ScrollBy(-input.MouseWheel * list.WheelStep);
    }

    private void HandleOpenListPointer(InputState input, Vector2 pos, bool inside)
    {
        var dd = OpenDropdown!;
        int index = inside ? dd.OptionAt(pos) : -1;
        if (index >= 0) dd.HighlightedIndex = index;
        if (!input.GetMouseButtonDown(MouseButton.Left)) return;
        // The open list is modal: a click on an option chooses it, any other click just closes the list.
        if (index >= 0) dd.Choose(index);
        else dd.Hide();
    }

    private void DropStaleReferences()
    {
        if (HoveredWidget is { IsInteractable: false }) HoveredWidget = null;
        if (PressedWidget is { IsActiveAndEnabled: false }) PressedWidget = null;
        if (OpenDropdown is { IsInteractable: false }) OpenDropdown.Hide();
        if (Focused is { } f && (!f.IsInteractable || f.Rect.LayoutPass != LayoutPassNumber)) SetFocus(null);
    }
}
