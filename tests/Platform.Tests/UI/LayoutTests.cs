/*
 * Checks that layout turns anchors, offsets and sizes given in 1280 by 720 reference units into
 * screen rectangles, and that drawing yields the right colours in the right order. A test opens a
 * UiWorld, builds widgets through UiBuilder, then runs Layout or Draw before it reads any result.
 * Rectangles are compared through AssertRect. Y grows downwards, so a widget held to the bottom
 * right corner takes negative offsets.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// An 800 by 1000 window gives min(800/1280, 1000/720) = 0.625, so the canvas is 1280 by 1600
    /// units. The centred 200 by 100 image becomes 125 by 62.5 and starts at 400 - 62.5 = 337.5 and
    /// 500 - 31.25 = 468.75.
    /// </summary>
    [Theory]
    // The reference size fits the window by the smaller ratio; the spare room goes to the longer side.
    [InlineData(1280, 720, "centre", 540, 310, 200, 100)]
    [InlineData(1280, 720, "top-left", 20, 20, 100, 50)]
    [InlineData(1280, 720, "bottom-right", 1160, 650, 100, 50)]
    [InlineData(1280, 720, "stretch", 10, 10, 1260, 700)]
    [InlineData(1920, 1080, "centre", 810, 465, 300, 150)]
    [InlineData(1920, 1080, "top-left", 30, 30, 150, 75)]
    [InlineData(1920, 1080, "bottom-right", 1740, 975, 150, 75)]
    [InlineData(1920, 1080, "stretch", 15, 15, 1890, 1050)]
    [InlineData(800, 1000, "centre", 337.5f, 468.75f, 125, 62.5f)]
    [InlineData(800, 1000, "top-left", 12.5f, 12.5f, 62.5f, 31.25f)]
    [InlineData(800, 1000, "bottom-right", 725, 956.25f, 62.5f, 31.25f)]
    [InlineData(800, 1000, "stretch", 6.25f, 6.25f, 787.5f, 987.5f)]
    public void Widgets_scale_with_the_window_and_keep_to_their_anchors(int w, int h, string which, float x, float y, float rw, float rh)
    {
        using var world = new UiWorld(w, h);
        var canvas = UiBuilder.Canvas("HUD");
        var widgets = new Dictionary<string, Image>
        {
            ["centre"] = UiBuilder.Image(canvas, "c", Color.White).Place(UiAnchor.Center, 0, 0, 200, 100),
            ["top-left"] = UiBuilder.Image(canvas, "tl", Color.White).Place(UiAnchor.TopLeft, 20, 20, 100, 50),
            ["bottom-right"] = UiBuilder.Image(canvas, "br", Color.White).Place(UiAnchor.BottomRight, -20, -20, 100, 50),
            ["stretch"] = UiBuilder.Image(canvas, "s", Color.White).Stretch(10, 10, 10, 10),
        };

        world.Ui.Layout(w, h);

        AssertRect(new UiRect(x, y, rw, rh), widgets[which].Rect.ScreenRect);
    }

    [Fact]
    public void A_group_placed_off_centre_carries_its_children_with_it()
    {
        using var world = new UiWorld(1280, 720);
        // The group's centre lies at (640, 360 - 150) = (640, 210), so its 400 by 100 rectangle
        // starts at (440, 160); the stretched child must fill exactly that.
        var group = UiBuilder.Group(UiBuilder.Canvas("Menu"), "Title").Place(UiAnchor.Center, new Vector2(0, -150), new Vector2(400, 100));
        var child = UiBuilder.Image(group, "Logo", Color.White).Stretch();

        world.Ui.Layout(1280, 720);

        // Placing a group must reuse the RectTransform it has: with a second one, the children
        // could follow the wrong rectangle.
        Assert.Single(group.GameObject.GetComponents<RectTransform>());
        AssertRect(new UiRect(440, 160, 400, 100), child.Rect.ScreenRect);
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Menu");
        var panel = UiBuilder.Image(canvas, "p", Color.White).Place(UiAnchor.Center, 0, 0, 200, 100);
        var child = UiBuilder.Image(panel, "c", Color.White).Place(UiAnchor.TopLeft, 10, 10, 20, 20);
        // Doubling about the centre moves the panel's corner from (540, 310) to (440, 260). The
        // child's offset of 10 doubles too, which puts it at (460, 280).
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        world.Ui.Layout(1280, 720);

        AssertRect(new UiRect(440, 260, 400, 200), panel.Rect.ScreenRect);
        AssertRect(new UiRect(460, 280, 40, 40), child.Rect.ScreenRect);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_widgets_in_hierarchy_order_with_group_alpha_applied()
    {
        using var world = new UiWorld();
        var top = UiBuilder.Canvas("Top", sortOrder: 5);
        var bottom = UiBuilder.Canvas("Bottom", sortOrder: 0);
        UiBuilder.Image(top, "overlay", Color.Red);
        var faded = UiBuilder.Panel(bottom, "faded", Color.White);
        // Group alpha multiplies into the widget's own and its children's: white 1 becomes 0.5,
        // and the green 0.8 becomes 0.4.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiBuilder.Image(faded, "inside", new Color(0, 1, 0, 0.8f));
        UiBuilder.Image(bottom, "hidden", Color.Blue).GameObject.SetActive(false);

        var cmds = world.Draw().Commands;

        Assert.Equal([Color.White.WithAlpha(0.5f), new Color(0, 1, 0, 0.4f), Color.Red], cmds.Select(c => c.Color));
    }

    /// <summary>
    /// Compares to two decimals, since scaled positions are floats and may carry rounding error.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
