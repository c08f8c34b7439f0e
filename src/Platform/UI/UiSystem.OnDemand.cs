namespace Kerbline.Platform.UI;

// Layout on demand. With a window the UI is laid out at the start of every frame and again after the late
// updates, for the picture. A run nobody sees has no picture, and laying out every widget of the HUD every
// frame only to throw the result away was a fourteenth of a headless race: there the frame start only marks
// the layout as due, and it is done the first time something asks where a widget is (a rectangle read, a hit
// test for the pointer, the focus moving or checked, IsOnScreen). Asked in the input phase, as the pointer
// and the keys ask, it sees what the frame start would have seen, since nothing has moved yet.
public sealed partial class UiSystem
{
    private bool layoutDue;

    /// <summary>True in a run nobody sees: the layout is done when first asked for rather than every frame.</summary>
    public bool LayoutOnDemand => host.Options.Unseen;

    /// <summary>Lays out for the current window now when a frame has begun since the last layout and nobody watches.</summary>
    internal void LayOutIfDue()
    {
        if (layoutDue) Layout(host.Backend.ScreenWidth, host.Backend.ScreenHeight);
    }

    /// <summary>The nodes of the latest layout, laying out first when one is due.</summary>
    private List<UiNode> LaidOutNodes
    {
        get
        {
            LayOutIfDue();
            return nodes;
        }
    }
}
