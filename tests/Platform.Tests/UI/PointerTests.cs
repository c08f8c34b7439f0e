/*
 * Checks which widget a mouse click reaches and when it counts, by feeding mouse state into a
 * UiWorld one frame at a time. Button callbacks record the clicks, in a list or a counter.
 * UiWorld.Click spends one frame on the press and one on the release, while tests that need finer
 * control set the button state and run the frames themselves. The window is 1280 by 720, so Middle
 * is its centre.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// Under spans 490 to 790 across and Over 540 to 840, so Middle lies on both and the stacking
    /// order alone decides. Over is always made second, whichever canvases are passed in.
    /// </summary>
    private static (List<string> Clicks, Button Under, Button Over) TwoOverlappingButtons(Canvas underCanvas, Canvas overCanvas)
    {
        var clicks = new List<string>();
        var under = UiBuilder.Button(underCanvas, "Under", "under", () => clicks.Add("under")).Place(UiAnchor.Center, 0, 0, 300, 100);
        var over = UiBuilder.Button(overCanvas, "Over", "over", () => clicks.Add("over")).Place(UiAnchor.Center, 50, 0, 300, 100);
        return (clicks, under, over);
    }

    [Fact]
    public void The_top_most_widget_takes_the_click_later_siblings_and_higher_canvases_first()
    {
        using var world = new UiWorld();
        var menu = UiBuilder.Canvas("Menu");
        var (clicks, _, _) = TwoOverlappingButtons(menu, menu);
        world.Click(Middle);
        Assert.Equal(["over"], clicks);

        // A canvas made earlier but sorted higher sits on top of everything in the first.
        using var world2 = new UiWorld();
        var popup = UiBuilder.Canvas("Popup", sortOrder: 10);
        var back = UiBuilder.Canvas("Back", sortOrder: 0);
        // Over is made later but on the lower canvas. The click must go to Under, which shows that
        // sort order counts before the order of making.
        var (clicks2, _, _) = TwoOverlappingButtons(popup, back);
        world2.Click(Middle);
        Assert.Equal(["under"], clicks2);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_clicks_once_and_a_held_press_is_not_doubled()
    {
        // The window reads a button that went down and up between two polls as up, with a press heard in between.
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        int clicks = 0;
        UiBuilder.Button(canvas, "Play", "PLAY", () => clicks++).Place(UiAnchor.Center, 0, 0, 300, 100);
        world.Input.MousePosition = Middle;
        // A frame with the mouse in place settles layout and hover, so that the frames below
        // differ only in the button.
        world.Frame();

        // Up now but pressed since the last frame: press and release both fall in this one frame
        // and must give a whole click.
        world.Input.SetMouseButton(MouseButton.Left, down: false, pressedSinceLastFrame: true);
        world.Frame();
        Assert.Equal(1, clicks);
        world.Input.SetMouseButton(MouseButton.Left, down: false, pressedSinceLastFrame: false);
        world.Frame();
        Assert.Equal(1, clicks);

        // down across the frame it is one press, clicked on its release as before
        world.Input.SetMouseButton(MouseButton.Left, down: true, pressedSinceLastFrame: true);
        world.Frame();
        // No click yet, since the button is still down. Counting here and again on the release
        // would double it.
        Assert.Equal(1, clicks);
        world.Input.SetMouseButton(MouseButton.Left, down: false, pressedSinceLastFrame: false);
        world.Frame();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_plain_image_on_top_blocks_clicks_but_labels_and_non_target_images_let_them_through()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        int clicks = 0;
        UiBuilder.Button(canvas, "Play", "PLAY", () => clicks++).Place(UiAnchor.Center, 0, 0, 300, 100);
        UiBuilder.Label(canvas, "Caption", "over the button").Place(UiAnchor.Center, 0, 0, 400, 100);
        var glass = UiBuilder.Image(canvas, "Glass", Color.Clear).Place(UiAnchor.Center, 0, 0, 400, 100);
        // Only this flag differs between the two clicks, as the image lies over the button both
        // times.
        glass.RaycastTarget = false;
        world.Click(Middle);
        Assert.Equal(1, clicks);

        glass.RaycastTarget = true;
        world.Click(Middle);
        // The count stays at 1 because the second click was caught by the image, which the hit
        // test confirms.
        Assert.Equal(1, clicks);
        Assert.Equal("Glass", world.Ui.HitTest(Middle)?.Name);
    }

    [Theory]
    [InlineData(false, true, "under")]  // group lets clicks through to what lies below
    [InlineData(true, false, "")]       // group catches the click but its button may not act
    [InlineData(true, true, "over")]
    public void Canvas_groups_decide_whether_their_widgets_catch_and_take_clicks(bool blocks, bool interactable, string expected)
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var (clicks, _, over) = TwoOverlappingButtons(canvas, canvas);
        var group = over.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        group.Interactable = interactable;

        world.Click(Middle);

        // Joining the names turns no click into an empty string, so the one comparison serves all
        // three cases.
        Assert.Equal(expected, string.Concat(clicks));
    }

    [Fact]
    public void A_click_counts_only_when_released_over_the_widget_it_went_down_on()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var clicks = new List<string>();
        UiBuilder.Button(canvas, "A", "a", () => clicks.Add("a")).Place(UiAnchor.Center, -200, 0, 150, 80);
        UiBuilder.Button(canvas, "B", "b", () => clicks.Add("b")).Place(UiAnchor.Center, 200, 0, 150, 80);

        // The press falls on the centre of A, at 640 - 200 = 440, and the release on the centre of
        // B, at 840. Neither may count it.
        world.Drag(new Vector2(440, 360), new Vector2(840, 360));
        Assert.Empty(clicks);

        world.Click(new Vector2(840, 360));
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_a_disabled_one_greys_out()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var button = UiBuilder.Button(canvas, "Play", "PLAY").Place(UiAnchor.Center, 0, 0, 300, 100);
        var image = (Image)button.TargetGraphic!;

        world.Input.MousePosition = Middle;
        world.Frame();
        Assert.Equal(SelectionState.Highlighted, button.State);

        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Frame();
        // The tint is read after a draw: the frame sets the state and drawing brings the image's
        // tint up to date.
        world.Draw();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedColor, image.Tint);

        button.Interactable = false;
        // Drawing alone, with no frame in between, must show the disabled colour, even though the
        // mouse button is still down.
        world.Draw();
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.False(button.Press());
    }
}
