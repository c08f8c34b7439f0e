namespace Kerbline.Platform.UI;

/// <summary>
/// A button that acts for as long as it is held rather than on release: the pointer held down on it,
/// or <see cref="Hold"/> from code. Readers poll <see cref="IsHeld"/> each frame.
/// </summary>
public sealed class HoldButton : Selectable
{
    private bool heldByCode;

    // Polled every frame (the nitro button): whether it is held at all is asked first, as the walk up for
    // canvas groups that IsInteractable makes costs more and the button is mostly let go.
    /// <summary>True while the pointer that went down on it stays down, or while held from code.</summary>
    public bool IsHeld => (heldByCode || UiSystem.FindFor(Host)?.PressedWidget == this) && IsInteractable;

    /// <summary>Holds or lets go the button from code (tests, scenarios, the keyboard's stand-in).</summary>
    public void Hold(bool down) => heldByCode = down;

    /// <summary>A release over the button is just the end of the hold.</summary>
    protected internal override void OnPointerClick() { }
}
