/*
 * Checks the colour picker through simulated mouse and key input, and the HSV conversion beneath
 * it. The Picker helper builds a canvas with the picker and a button above it, and collects each
 * onValueChanged colour in a list. Tests then set input on the UiWorld, run frames and compare the
 * picker's Hsv, its colour and that list.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class ColorPickerTests
{
    private static (ColorPicker Picker, List<Color> Seen) Picker(UiWorld world)
    {
        var canvas = UiBuilder.Canvas("Paint");
        // centred 300 wide: the square spans x 490…726 and y 178…414 of the 1280×720 window
        var picker = ColorPicker.Build(canvas, "Picker", 300).Place(UiAnchor.Center, 0, 0, 300, 356);
        // Gives the focus somewhere to go when an arrow key leaves the square at its top edge.
        UiBuilder.Button(canvas, "Above", "Above").Place(UiAnchor.Top, 0, 20, 200, 60);
        var seen = new List<Color>();
        picker.onValueChanged.AddListener(seen.Add);
        // Runs a frame before the tests read the square's ScreenRect or send input.
        world.Frame();
        return (picker, seen);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, "#FF0000FF")]
    [InlineData(120f, 1f, 0.5f, "#008000FF")]
    [InlineData(240f, 0.5f, 1f, "#8080FFFF")]
    [InlineData(60f, 0f, 0.2f, "#333333FF")]
    public void Hue_saturation_and_value_make_the_colour_and_read_back_from_it(float h, float s, float v, string hex)
    {
        var c = new ColorHsv(h, s, v).ToColor();
        Assert.Equal(hex, c.ToHtmlRgba());
        // A grey has no hue of its own, so the row with saturation 0 gets its 60 back only through
        // hueIfGrey.
        var back = ColorHsv.From(c, hueIfGrey: h);
        Assert.Equal(h, back.H, 1);
        Assert.Equal(s, back.S, 2);
        Assert.Equal(v, back.V, 2);
    }

    [Fact]
    public void Pressing_and_dragging_on_the_square_picks_saturation_across_and_value_upwards()
    {
        using var world = new UiWorld();
        var (picker, seen) = Picker(world);
        var square = picker.Field!.Rect.ScreenRect;

        world.Input.MousePosition = new Vector2(square.X + square.Width * 0.25f, square.Y + square.Height * 0.25f);
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Frame();
        Assert.Equal(0.25f, picker.Hsv.S, 2);
        // Screen Y grows downwards but value grows upwards, so a quarter of the way down is 0.75.
        Assert.Equal(0.75f, picker.Hsv.V, 2);

        world.Input.MousePosition = new Vector2(square.Right + 50, square.Y - 50); // the drag goes on past the edge
        world.Frame();
        world.Input.SetMouseButton(MouseButton.Left, false);
        world.Frame();
        // Past the top right corner both saturation and value are held at 1, which at hue 0 is
        // pure red.
        Assert.Equal("#FF0000FF", picker.CurrentColor.ToHtmlRgba());
        Assert.Equal(picker.CurrentColor, seen[^1]);
    }

    [Fact]
    public void The_keys_step_the_square_and_the_hue_and_an_arrow_at_the_edge_moves_the_focus_on()
    {
        using var world = new UiWorld();
        var (picker, seen) = Picker(world);
        picker.CurrentColor = new ColorHsv(200f, 0.5f, 1f).ToColor();
        // Setting the colour from code raises no change event, so the list counts user input
        // alone.
        Assert.Empty(seen);

        picker.Field!.Select();
        world.Tap(Key.Left, 2);
        // Each tap moves 0.05, so two take saturation from 0.5 to 0.4.
        Assert.Equal(0.4f, picker.Hsv.S, 3);
        world.Tap(Key.Down);
        Assert.Equal(0.95f, picker.Hsv.V, 3);
        // The first tap brings value from 0.95 to 1; the second finds it at the edge and moves the
        // focus to the button instead.
        world.Tap(Key.Up, 2);
        Assert.Equal(1f, picker.Hsv.V, 3);
        Assert.Equal("Above", world.Ui.Focused?.Name);

        picker.HueSlider!.Select();
        world.Tap(Key.Right);
        Assert.Equal(210f, picker.Hsv.H, 1);
        // Two taps left, one down, one up and one on the hue; the tap that moved the focus changed
        // no colour and adds none.
        Assert.Equal(5, seen.Count);
        Assert.Equal(new ColorHsv(210f, 0.4f, 1f).ToColor().ToHtmlRgba(), seen[^1].ToHtmlRgba());
    }
}
