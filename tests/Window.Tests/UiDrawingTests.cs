using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

// No camera in these scenes: the UI is drawn over a black screen.
public class UiDrawingTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private static UiDrawCommand Rect(float x, float y, float w, float h, Color c, float radius = 0, Vector4 clip = default) =>
        new() { Kind = UiDrawKind.Rect, X = x, Y = y, Width = w, Height = h, Color = c, CornerRadius = radius, Clip = clip };

    [WindowFact]
    public void Shapes_textures_and_clipping_land_on_the_right_pixels()
    {
        using var s = new WindowSession();
        var picture = TestScene.TwoTone(top: Red, bottom: Blue);
        s.Host.AddSystem(new DrawListSource((_, _) =>
        [
            Rect(100, 100, 200, 200, Color.White, radius: 60),
            Rect(100, 400, 400, 100, Red, clip: new Vector4(100, 400, 200, 100)),
            new() { Kind = UiDrawKind.Texture, X = 600, Y = 100, Width = 200, Height = 200, Color = Color.White, Texture = picture, SourceUV = new(0, 0, 1, 1) },
            new() { Kind = UiDrawKind.Texture, X = 900, Y = 100, Width = 200, Height = 200, Color = Color.White, Texture = picture, SourceUV = new(0, 0.5f, 1, 1) },
            new() { Kind = UiDrawKind.Line, X = 600, Y = 600, LineEnd = new Vector2(1000, 600), Width = 6, Color = Color.White },
        ]));
        s.Run(2);
        s.Screenshot("ui-shapes");
        var f = s.Capture();

        Assert.Equal(Color.White, f.At(200, 200));
        Assert.Equal(Color.Black, f.At(104, 104));           // cut away by the rounded corner
        Assert.Equal(Color.White, f.At(102, 200));           // the straight edge between corners is full
        Assert.Equal(Red, f.At(250, 450));
        Assert.Equal(Color.Black, f.At(350, 450));           // outside the clip
        Assert.Equal(Red, f.At(700, 150));                   // texture rows: top stays on top
        Assert.Equal(Blue, f.At(700, 250));
        Assert.Equal(Blue, f.At(1000, 130));                 // only the bottom half of the picture, stretched
        Assert.Equal(Color.White, f.At(800, 600));
        Assert.Equal(Color.Black, f.At(800, 610));
    }

    [WindowFact]
    public void Shapes_between_texts_keep_their_colours()
    {
        // shapes drawn after text share the text's draw call; half-transparent ones show any triangle drawn twice
        using var s = new WindowSession();
        var half = new Color(1, 0, 0, 0.5f);
        UiDrawCommand Text(float y, float size) =>
            new() { Kind = UiDrawKind.Text, X = 100, Y = y, Width = 600, Height = 60, Text = "Lap 1/3", FontSize = size, Color = Color.White };
        s.Host.AddSystem(new DrawListSource((_, _) =>
        [
            Text(20, 24),
            Rect(100, 100, 300, 200, half, radius: 40),
            Rect(500, 100, 200, 200, Blue),
            Text(320, 48),
            new() { Kind = UiDrawKind.Line, X = 100, Y = 450, LineEnd = new Vector2(700, 450), Width = 8, Color = Blue },
            Rect(800, 100, 200, 200, half, radius: 25),
        ]));
        s.Run(2);
        var f = s.Capture();

        foreach (var (x, y) in new[] { (250, 200), (110, 200), (250, 105), (200, 150), (380, 280) })
            Assert.True(FramePixels.Distance(f.At(x, y), new Color(0.5f, 0, 0)) < 0.02f, $"half red at ({x}, {y}), was {f.At(x, y)}");
        Assert.Equal(Color.Black, f.At(103, 103));
        Assert.Equal(Blue, f.At(600, 200));
        Assert.Equal(Blue, f.At(400, 450));
        Assert.True(FramePixels.Distance(f.At(900, 200), new Color(0.5f, 0, 0)) < 0.02f, $"half red after the larger text, was {f.At(900, 200)}");
        Assert.NotNull(f.BrightColumns(20, 80, 0.5f)); // the text itself still reads from its atlas
    }

    [WindowFact]
    public void Rows_of_two_fonts_share_draw_calls_and_overlaps_keep_their_order()
    {
        // a standings table: each row a panel, a bold place and a regular name; then a box over one row's
        // name, and a text over that box
        using var s = new WindowSession();
        UiDrawCommand Text(float x, float y, string text, bool bold, Color c) =>
            new() { Kind = UiDrawKind.Text, X = x, Y = y, Width = 300, Height = 30, Text = text, FontSize = 20, Bold = bold, Align = TextAlign.MiddleLeft, Color = c };
        s.Host.AddSystem(new DrawListSource((_, _) =>
        {
            var list = new List<UiDrawCommand>();
            for (int i = 0; i < 8; i++)
            {
                float y = 50 + i * 40;
                list.Add(Rect(50, y, 400, 34, new Color(0.1f, 0.1f, 0.1f, 0.6f), radius: 8));
                list.Add(Text(60, y + 2, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), bold: true, Color.White));
                list.Add(Text(110, y + 2, "WWWWWWWW", bold: false, Color.White));
            }
            list.Add(Rect(100, 125, 300, 40, Blue));
            list.Add(Text(110, 130, "MMMM", bold: false, Red));
            return list;
        }));
        s.Run(2);
        var f = s.Capture();
        var stats = s.Backend.LastUiStats;

        Assert.InRange(stats.Batches, 1, 5); // drawn in list order it took 19
        Assert.Equal(8 + 8 * 8 + 4, stats.Glyphs);
        // the row under the box is hidden by it, and the text drawn after the box is on top
        int blue = 0, red = 0, white = 0;
        for (int x = 102; x < 398; x++)
            for (int y = 127; y < 163; y++)
            {
                var c = f.At(x, y);
                if (FramePixels.Distance(c, Blue) < 0.05f) blue++;
                else if (c.R > 0.6f && c.G < 0.3f) red++;
                else if (c.R > 0.6f && c.G > 0.6f) white++;
            }
        Assert.True(blue > 5000 && red > 100 && white == 0, $"blue {blue}, red {red}, white {white}");
        Assert.NotNull(f.BrightColumns(52, 84, 0.5f)); // a row outside the box still shows its text
    }

    [WindowTheory]
    [InlineData(TextAlign.MiddleLeft)]
    [InlineData(TextAlign.MiddleCenter)]
    [InlineData(TextAlign.MiddleRight)]
    public void Text_is_as_wide_as_measured_and_sits_where_aligned(TextAlign align)
    {
        using var s = new WindowSession();
        const string text = "Kerbline WAVE 1:23.45";
        const float size = 48;
        var box = new Vector4(100, 300, 1000, 80);
        s.Host.AddSystem(new DrawListSource((_, _) =>
        [
            new() { Kind = UiDrawKind.Text, X = box.X, Y = box.Y, Width = box.Z, Height = box.W, Text = text, FontSize = size, Align = align, Color = Color.White },
        ]));
        s.Run(2);
        s.Screenshot($"ui-text-{align}");
        float measured = s.Backend.MeasureText(text, size);
        var columns = s.Capture().BrightColumns((int)box.Y, (int)(box.Y + box.W), 0.5f);

        Assert.NotNull(columns);
        var (first, last) = columns.Value;
        Assert.InRange(last - first, measured - 8, measured + 2); // ink sits inside the advance widths
        float expectedLeft = align switch
        {
            TextAlign.MiddleLeft => box.X,
            TextAlign.MiddleCenter => box.X + (box.Z - measured) / 2,
            _ => box.X + box.Z - measured,
        };
        Assert.InRange(first, expectedLeft - 2, expectedLeft + 8);
    }

    [WindowFact]
    public void Huge_text_shows_each_new_letter_as_it_comes()
    {
        // the huge sizes hold only the letters asked for so far: a new one makes the atlas again
        using var s = new WindowSession();
        string text = "3";
        s.Host.AddSystem(new DrawListSource((_, _) =>
        [
            new() { Kind = UiDrawKind.Text, X = 100, Y = 200, Width = 1000, Height = 240, Text = text, FontSize = 190, Align = TextAlign.MiddleLeft, Color = Color.White },
        ]));
        var inked = new List<int>();
        foreach (var shown in new[] { "3", "GO!", "3 WAVE" })
        {
            text = shown;
            s.Run(2);
            var columns = s.Capture().BrightColumns(200, 440, 0.5f);
            Assert.True(columns != null, $"nothing of \"{shown}\" was drawn");
            inked.Add(columns.Value.Last - columns.Value.First);
        }
        // a letter missing from the atlas would be drawn as a blank
        Assert.True(inked[1] > 2 * inked[0] && inked[2] > inked[1] + inked[0], $"ink widths {string.Join(", ", inked)}");
    }

    [WindowFact]
    public void Text_grows_with_its_size_and_wide_letters_measure_wider()
    {
        using var s = new WindowSession();
        float small = s.Backend.MeasureText("Lap 3/3", 20), large = s.Backend.MeasureText("Lap 3/3", 40);
        Assert.InRange(large / small, 1.9f, 2.1f);
        Assert.True(s.Backend.MeasureText("WWWW", 30) > 2.5f * s.Backend.MeasureText("iiii", 30), "a proportional font");
        Assert.Equal(0f, s.Backend.MeasureText("", 30));
    }

    [WindowFact]
    public void A_resized_window_gets_a_draw_list_laid_out_for_its_new_size()
    {
        using var s = new WindowSession();
        // a panel in the middle half of the screen, whatever the screen's size
        var source = s.Host.AddSystem(new DrawListSource((w, h) => [Rect(w * 0.25f, h * 0.25f, w * 0.5f, h * 0.5f, Color.White)]));
        s.Run(2);
        s.Backend.Resize(960, 540);
        s.Run(3);

        Assert.Equal((960, 540), (s.Backend.ScreenWidth, s.Backend.ScreenHeight));
        Assert.Equal((960, 540), source.LastSize);
        var f = s.Capture();
        Assert.Equal((960, 540), (f.Width, f.Height));
        Assert.Equal(Color.White, f.AtFraction(0.3f, 0.3f));
        Assert.Equal(Color.Black, f.AtFraction(0.2f, 0.2f));
        Assert.Equal(Color.White, f.AtFraction(0.7f, 0.7f));
        Assert.Equal(Color.Black, f.AtFraction(0.8f, 0.8f));
    }
}
