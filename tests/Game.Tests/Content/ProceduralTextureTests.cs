/*
 * Draws the procedural paint and rim textures and judges them by their pixels. Brightness reduces
 * a picture to its darkest and lightest grey, which both tests hold against limits; the rim test
 * also compares the pictures with one another.
 */
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Content;

public class ProceduralTextureTests
{
    private static (float Min, float Max) Brightness(Texture2D t)
    {
        // The extremes start the wrong way round, so the first pixel replaces both. Grey is the
        // plain mean of the three channels: (0.9, 0.6, 0.3) counts as 0.6.
        float min = 1f, max = 0f;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                var c = t.GetPixel(x, y);
                float g = (c.R + c.G + c.B) / 3f;
                min = MathF.Min(min, g);
                max = MathF.Max(max, g);
            }
        return (min, max);
    }

    [Fact]
    public void Paint_patterns_stay_light_enough_for_the_body_colour_to_show()
    {
        // Plain paint has to be pure white in each pixel, so it is left out of the loop below,
        // whose contrast check it would fail.
        Assert.Equal((1f, 1f), Brightness(PaintTextures.Draw(PaintPattern.Plain)));
        foreach (var pattern in Enum.GetValues<PaintPattern>().Where(p => p != PaintPattern.Plain))
        {
            var (min, max) = Brightness(PaintTextures.Draw(pattern));
            Assert.True(max - min > 0.1f, $"{pattern} draws no pattern");
            Assert.True(min >= 0.2f, $"{pattern} goes too dark to tint");
        }
    }

    [Fact]
    public void Each_rim_design_draws_its_own_spokes()
    {
        var designs = Enum.GetValues<RimDesign>();
        var pictures = designs.Select(RimTextures.Draw).ToList();
        foreach (var t in pictures)
        {
            var (min, max) = Brightness(t);
            Assert.True(min < 0.1f && max > 0.7f, $"{t.Name} needs metal and gaps");
        }
        // Starting j at i + 1 compares each pair once and no picture with itself.
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Pixels.SequenceEqual(pictures[j].Pixels), $"{designs[i]} and {designs[j]} look the same");
    }
}
