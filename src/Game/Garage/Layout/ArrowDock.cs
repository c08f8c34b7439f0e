using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The browse arrows are shared by the showroom and the track list; they flank the car in one and
/// the track card in the other. This moves them to the right place for the screen being shown.
/// </summary>
internal sealed class ArrowDock : Component
{
    public MenuManagerHandler? menu;
    public RectTransform? previous, next;
    public Vector2 showroomPrevious, showroomNext, trackPrevious, trackNext;

    /// <summary>Runs after the frame's updates, before layout and drawing.</summary>
    protected override void LateUpdate()
    {
        if (menu == null) return;
        bool tracks = menu.state == MenuManagerHandler.State.TrackSelect;
        if (previous != null) previous.AnchoredPosition = tracks ? trackPrevious : showroomPrevious;
        if (next != null) next.AnchoredPosition = tracks ? trackNext : showroomNext;
    }
}
