/*
 * Checks how labels and images turn into draw commands, and the text layout beneath them. The
 * layout tests call TextLayout directly with a made-up width rule, so expected sizes can be worked
 * out by hand. The others place widgets on a canvas in a UiWorld, build a draw list and inspect
 * the position, text, font size and texture coordinates of its commands.
 */
using System.Numerics;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Every character is half the font size wide: at 10 px a character takes 5 px, so a 60 px line
    /// holds 12 of them.
    /// </summary>
    private static float HalfWidth(string text, float px, bool bold) => text.Length * px * 0.5f;

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_an_overlong_word_whole()
    {
        // "the quick" takes 45 px, and adding " brown" would make it 75, over the limit of 60.
        Assert.Equal(["the quick", "brown fox"], TextLayout.BreakLines("the quick brown fox", 10, 60, wrap: true, bold: false, HalfWidth));
        // The long word takes 75 px and fits no line, so it gets one to itself and sticks out.
        Assert.Equal(["a", "extraordinarily", "b"], TextLayout.BreakLines("a extraordinarily b", 10, 60, wrap: true, bold: false, HalfWidth));
        // With wrapping off, a newline in the text still starts a new line.
        Assert.Equal(["one", "two three"], TextLayout.BreakLines("one\ntwo three", 10, 60, wrap: false, bold: false, HalfWidth));
    }

    /// <summary>
    /// Ten characters at 40 px are 200 px wide, so a 100 px box halves the size to 20. In the
    /// wrapped row, eight characters fill 60 px at size 15 and give two lines; any larger and the
    /// text needs three, which are too tall for 40 px.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJ", 40, 10, 100, 50, false, 19, 20)]  // too wide: shrinks to just under 100 px of text
    [InlineData("ABCDEFGHIJ", 40, 30, 100, 50, false, 30, 30)]  // but never below the minimum
    [InlineData("ABCD", 40, 10, 100, 50, false, 40, 40)]        // fits: untouched
    [InlineData("ABCD", 40, 10, 100, 30, false, 29, 30)]        // too tall for one line
    [InlineData("aa bb cc dd ee ff", 20, 5, 60, 40, true, 14, 15.2f)] // wrapped lines must fit the height as well
    public void Auto_shrink_finds_a_size_at_which_the_text_fits(string text, float px, float min, float w, float h, bool wrap, float lo, float hi)
    {
        var (size, lines) = TextLayout.Fit(text, px, min, w, h, wrap, shrink: true, bold: false, HalfWidth);
        Assert.InRange(size, lo, hi);
        // At the minimum size the text may overflow, so the height is checked only above it. A
        // single line is exempt because it may use the full box height without line spacing, as
        // the row with height 30 does.
        if (size > min) Assert.True(lines.Count * size * TextLayout.LineSpacing <= h + 0.5f || lines.Count == 1);
    }

    [Fact]
    public void A_wrapped_label_draws_one_line_per_row_stacked_by_its_alignment()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Label(canvas, "Tip", "alpha beta gamma", 20, TextAlign.BottomRight).Place(UiAnchor.TopLeft, 0, 0, 120, 100);
        label.Wrap = true;

        var lines = world.Draw().Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();

        Assert.Equal(["alpha beta", "gamma"], lines.Select(l => l.Text));
        // Each row has a rectangle of its own that already carries the bottom alignment, so within
        // the row only the right side of it remains.
        Assert.All(lines, l => Assert.Equal(TextAlign.MiddleRight, l.Align));
        // The last row ends on the bottom edge of the 100 px high box, and the earlier one is
        // stacked 24 px above it for a font size of 20.
        Assert.Equal(100, lines[^1].Y + lines[^1].Height, 2);
        Assert.Equal(lines[0].Y + 24, lines[1].Y, 2);
    }

    [Fact]
    public void A_label_is_laid_out_again_only_when_its_text_or_box_changes()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var label = UiBuilder.Label(canvas, "Lap", "Lap 1/3", 40).Place(UiAnchor.TopLeft, 0, 0, 300, 50);
        label.AutoShrink = true;
        int measured = 0;
        var counter = new MeasureCounter(() => measured++);
        // a new delegate every frame, as the window hands over its measuring method
        Text Draw()
        {
            // Starts again from zero, so each result holds the measurements of that one draw.
            measured = 0;
            var c = Assert.Single(world.Ui.BuildDrawList(1280, 720, counter.Measure).Commands);
            return new Text(c.Text!, c.FontSize, measured);
        }

        var first = Draw();
        var again = Draw();
        label.Text = "Lap 2/3";
        var newText = Draw();
        // Seven characters at 40 px take 140 px, which fits 300 but not 100, so the size has to
        // drop to about 28.
        label.Rect.SizeDelta = new Vector2(100, 50);
        var narrower = Draw();

        Assert.True(first.Measured > 0);
        // Zero measurements show that the earlier layout was reused, although the delegate passed
        // in was a different object.
        Assert.Equal(new Text("Lap 1/3", first.Px, 0), again);
        Assert.Equal("Lap 2/3", newText.Shown);
        Assert.True(newText.Measured > 0);
        Assert.True(narrower.Measured > 0 && narrower.Px < newText.Px, $"{narrower.Px} px in the narrower box, {newText.Px} before");
    }

    [Fact]
    public void A_bold_label_shrinks_to_fit_by_the_bold_faces_widths()
    {
        // the bold face is wider: measuring it with the regular one lets the text overflow its box
        static float Faces(string text, float px, bool bold) => text.Length * px * (bold ? 0.6f : 0.5f);
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var plain = UiBuilder.Label(canvas, "Plain", "ABCDEFGHIJ", 40).Place(UiAnchor.TopLeft, 0, 0, 100, 50);
        var bold = UiBuilder.Label(canvas, "Bold", "ABCDEFGHIJ", 40).Place(UiAnchor.TopLeft, 0, 100, 100, 50);
        plain.AutoShrink = bold.AutoShrink = true;
        bold.Bold = true;

        var texts = world.Ui.BuildDrawList(1280, 720, Faces).Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();

        Assert.Equal(2, texts.Count);
        // The plain label can reach 20 px (10 * 20 * 0.5 = 100) but the bold one only about 16.7
        // px. The lower bound of 90 catches a label that shrinks more than it needs to.
        Assert.InRange(Faces(texts[0].Text!, texts[0].FontSize, false), 90, 100);
        Assert.InRange(Faces(texts[1].Text!, texts[1].FontSize, true), 90, 100);
        Assert.True(texts[1].FontSize < texts[0].FontSize);
    }

    /// <summary>
    /// Holds what one draw showed and what it cost; as a record it compares by value, so one
    /// assertion covers all three.
    /// </summary>
    private sealed record Text(string Shown, float Px, int Measured);

    /// <summary>
    /// Uses the same width rule as HalfWidth but reports each call, which makes a repeated layout
    /// visible to the test.
    /// </summary>
    private sealed class MeasureCounter(Action counted)
    {
        public float Measure(string text, float px, bool bold)
        {
            counted();
            return text.Length * px * 0.5f;
        }
    }

    /// <summary>
    /// The bar covers 100 to 300 on both axes and is a quarter full. Horizontal keeps the left 50
    /// px and U from 0 to 0.25; vertical keeps the bottom 50 px, so Y starts at 250 and V at 0.75.
    /// Without a fill method the amount has no effect.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 100, 100, 50, 200, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, 100, 250, 200, 50, 0, 0.75f, 1, 1)]
    [InlineData(FillMethod.None, 100, 100, 200, 200, 0, 0, 1, 1)]
    public void Linear_fills_cut_the_rectangle_and_the_texture_alike(FillMethod method, float x, float y, float w, float h, float u0, float v0, float u1, float v1)
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var bar = UiBuilder.Image(canvas, "Bar", Color.White, Texture2D.Solid(Color.Green)).Place(UiAnchor.TopLeft, 100, 100, 200, 200);
        bar.FillMethod = method;
        bar.FillAmount = 0.25f;

        var cmd = Assert.Single(world.Draw().Commands);

        LayoutTests.AssertRect(new UiRect(x, y, w, h), new UiRect(cmd.X, cmd.Y, cmd.Width, cmd.Height));
        // Cutting the texture by the same share as the rectangle keeps the picture from being
        // squeezed into the smaller area.
        Assert.Equal(new Vector4(u0, v0, u1, v1), cmd.SourceUV);
    }

    [Theory]
    [InlineData(0.25f, true, false, false)]  // top right quarter only
    [InlineData(0.5f, true, true, false)]    // whole right half
    [InlineData(0.75f, true, true, true)]    // and the lower left quarter
    public void A_radial_fill_sweeps_clockwise_from_the_top(float amount, bool topRight, bool bottomRight, bool bottomLeft)
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Hud");
        var dial = UiBuilder.Image(canvas, "Dial", Color.White).Place(UiAnchor.TopLeft, 0, 0, 200, 200);
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = amount;

        var strips = world.Draw().Commands;
        // Tells whether any strip contains the point, so the test doesn't depend on how many
        // strips the sweep is cut into. Right and bottom edges are left out, so a point on the
        // border of two strips belongs to one of them.
        bool Covered(float px, float py) => strips.Any(c => px >= c.X && px < c.X + c.Width && py >= c.Y && py < c.Y + c.Height);

        // The dial's centre is at (100, 100), so the sampled points are the middles of its four
        // quarters.
        Assert.Equal(topRight, Covered(150, 50));
        Assert.Equal(bottomRight, Covered(150, 150));
        Assert.Equal(bottomLeft, Covered(50, 150));
        // The top left quarter is swept last, after 0.75, so it stays empty in all three rows.
        Assert.False(Covered(50, 50));
    }
}
