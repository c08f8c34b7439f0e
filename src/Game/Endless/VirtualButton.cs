using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

/// <summary>
/// An on-screen button read like a key: it went down this frame, it is held, it came up. Holding it
/// with the mouse (or a finger) counts as held; pressing it from the keyboard focus or a script is a tap.
/// </summary>
public sealed class VirtualButton : Selectable
{
    private long downFrame = -1, upFrame = -1;
    private bool wasHeld;

    public bool WentDown => downFrame == Time.FrameCount;
    public bool Held => IsInteractable && UiSystem.FindFor(Host)?.PressedWidget == this;
    public bool WentUp => upFrame == Time.FrameCount;

    protected override void OnPointerDown(System.Numerics.Vector2 position) => downFrame = Time.FrameCount;

    /// <summary>The press already counted when the button went down; coming up over it adds nothing.</summary>
    protected override void OnPointerClick() { }

    protected override void OnSubmit()
    {
        downFrame = Time.FrameCount;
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
