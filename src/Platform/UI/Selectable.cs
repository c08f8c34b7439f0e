using System.Numerics;

namespace Kerbline.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

public enum MoveDirection { None, Left, Right, Up, Down }

/// <summary>
/// A widget the player can point at, press and move focus to. Its state colours multiply its target
/// graphic (by default the first graphic on its own object). The UI system calls the hooks below from
/// the input phase of the frame.
/// </summary>
public abstract class Selectable : UiElement
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state colours tint; the first graphic on this object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : targetGraphic = GameObject.GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>
    /// Where a direction key or stick leads from this widget when the nearest widget that way is the
    /// wrong one (a screen's layout leaves a group out of reach); null, or a widget that cannot take
    /// the focus now, leaves it to the nearest.
    /// </summary>
    public Func<MoveDirection, Selectable?>? NavigateTo { get; set; }

    /// <summary>Whether a click leaves the focus on this widget (text fields and dropdowns) or clears it (buttons).</summary>
    protected internal virtual bool KeepsFocusOnClick => false;

    /// <summary>Interactable, live, and not inside a canvas group that switches interaction off.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>True while this widget holds the keyboard and gamepad focus.</summary>
    public bool IsFocused => UiSystem.FindFor(Host)?.Focused == this;

    public SelectionState State
    {
        get
        {
            if (!IsInteractable) return SelectionState.Disabled;
            var ui = UiSystem.FindFor(Host);
            if (ui == null) return SelectionState.Normal;
            if (ui.PressedWidget == this && ui.HoveredWidget == this) return SelectionState.Pressed;
            if (ui.HoveredWidget == this || ui.Focused == this) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Presses the widget as Enter or a click would; false (and nothing happens) when it is not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable) return false;
        UiSystem.FindFor(Host)?.NotifyPressed(this);
        OnSubmit();
        return true;
    }

    /// <summary>Gives this widget the keyboard and gamepad focus.</summary>
    public void Select() => UiSystem.For(Host).SetFocus(this);

    internal void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        g.Tint = State switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }

    /// <summary>Runs when the primary mouse button goes down over this widget.</summary>
    protected internal virtual void OnPointerDown(Vector2 position) { }

    /// <summary>Runs every frame the button stays down after going down over this widget, wherever the pointer is.</summary>
    protected internal virtual void OnDrag(Vector2 position) { }

    /// <summary>Runs when the button comes up over the same widget it went down on.</summary>
    protected internal virtual void OnPointerClick() => OnSubmit();

    /// <summary>Runs on Enter, Space or the gamepad's south button while focused, and from <see cref="Press"/>.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>Runs for a direction key while focused; returning true keeps the key from moving the focus.</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>Runs when the widget gains the focus.</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Runs when the widget loses the focus.</summary>
    protected internal virtual void OnDeselect() { }

    /// <summary>Runs last while the draw list is built, when this widget has the focus (carets, open lists).</summary>
    protected internal virtual void PopulateFocused(UiPainter painter) { }
}
