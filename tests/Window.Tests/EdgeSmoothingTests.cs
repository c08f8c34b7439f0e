/*
 * Counts in-between brightness values along the edges of a tilted white square to tell whether
 * they are smoothed. The same session is captured at quality level 2 and then 3, so only the level
 * differs between the two readings.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Platform.Rendering;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class EdgeSmoothingTests
{
    [WindowTheory]
    [InlineData(false)] // a screenshot draws the frame once more
    [InlineData(true)]  // a copy of the frame as it was shown
    public void Only_the_top_quality_level_smooths_a_slanted_edge_and_it_leaves_flat_faces_alone(bool captureEveryFrame)
    {
        // Multisampling is off in the window options, so any smoothing seen comes from the quality
        // level.
        using var s = new WindowSession(new WindowOptions { Audio = false, Multisampling = Multisampling.Off, CaptureEveryFrame = captureEveryFrame });
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        var square = TestScene.Quad("square", new Vector3(0, 0, 10), 6f, new Material("white") { Shader = "Unlit", Color = Color.White });
        square.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);

        (int Blended, float Middle) Look(int level)
        {
            s.Host.RenderSettings.QualityLevel = level;
            s.Run(2);
            var f = s.Capture();
            int blended = 0;
            // These 120 rows cross two slanted edges, about 240 crossings in all. The smooth limit
            // of 120 therefore asks for one blended pixel at every second crossing.
            for (int y = 300; y < 420; y++)
                for (int x = 0; x < f.Width; x++)
                {
                    float b = FramePixels.Brightness(f.At(x, y));
                    // Background and face lie outside this band, so only mixed edge pixels count.
                    if (b > 0.3f && b < 0.75f) blended++;
                }
            return (blended, FramePixels.Brightness(f.AtFraction(0.5f, 0.5f)));
        }

        var hard = Look(2);
        var smooth = Look(3);
        Assert.True(hard.Blended < 12, $"{hard.Blended} in-between pixels without smoothing");
        Assert.True(smooth.Blended > 120, $"only {smooth.Blended} in-between pixels along two edges over 120 rows");
        Assert.True(hard.Middle > 0.95f && smooth.Middle > 0.95f, $"the face's middle reads {hard.Middle:0.00} and {smooth.Middle:0.00}");
    }
}
