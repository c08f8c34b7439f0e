using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

/// <summary>
/// An on-screen button read like a key: it went down, it is held, it came up. Holding it
/// with the mouse (or a finger) counts as held; pressing it from the keyboard focus or a script is a tap.
/// </summary>
public sealed class VirtualButton : Selectable
{
    private long upFrame = -1;
    private bool wasHeld, pressed;

    /// <summary>Whether the button went down since the last call; each press is handed out once.</summary>
    public bool TakeDown()
    {
        bool was = pressed;
        pressed = false;
        return was;
    }

    public bool Held => IsInteractable && UiSystem.FindFor(Host)?.PressedWidget == this;
    public bool WentUp => upFrame == Time.FrameCount;

    protected override void OnPointerDown(System.Numerics.Vector2 position) => pressed = true;

    /// <summary>The press already counted when the button went down; coming up over it adds nothing.</summary>
    protected override void OnPointerClick() { }

    protected override void OnSubmit()
    {
        pressed = true;
        upFrame = Time.FrameCount;
    }

    /// <summary>Runs every frame: notes the frame the pointer let go.</summary>
    protected override void Update()
    {
        bool held = Held;
        if (wasHeld && !held) upFrame = Time.FrameCount;
        wasHeld = held;
    }
}
