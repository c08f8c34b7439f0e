/*
 * Checks that decals reach the screen, survive being baked into the body texture, and are carried
 * from the garage to the race car. The first test builds a small studio around a flat quad and
 * compares captured frames before the stamp, after it and after the bake. The second plays a whole
 * scenario, then reads the kept decal layer back from disk and compares it with the texture on the
 * player's car. Both read Pixels as four bytes to a pixel, the first being red and the fourth
 * alpha.
 */
using System.Numerics;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customisation;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class DecalPaintingTests
{
    [WindowFact]
    public void A_stamp_shows_on_the_body_through_the_canvas_and_stays_there_once_baked()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host, new Color(0.1f, 0.3f, 0.1f));
        var camera = TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        camera.GameObject.Name = "ShowroomCamera";
        var body = new Material("Body") { Shader = "Unlit", MainTexture = Texture2D.Solid(new Color(0.9f, 0.9f, 0.9f), "paint") };
        var car = TestScene.Quad("Car", new Vector3(0, 0, 10), 8f, body);
        var canvas = UiBuilder.Canvas("UI");
        // The two sliders sit in the top-left corner, clear of the pointer position near the
        // middle where the stamp is made.
        var studio = DecalStudio.Create(camera,
            UiBuilder.Slider(canvas, "Size", 0.4f, 2.5f, 2f).Place(UiAnchor.TopLeft, 0, 0, 10, 10),
            UiBuilder.Slider(canvas, "Turn", 0f, 360f, 0f).Place(UiAnchor.TopLeft, 0, 20, 10, 10));
        studio.Attach(car.GameObject, body, "Test car");
        s.Run(3);
        var before = s.Capture().AtFraction(0.5f, 0.5f);
        Assert.True(FramePixels.Brightness(before) > 0.8f, $"the body should show its own paint through the canvas, was {before}");

        var painter = studio.Painter;
        painter.SetNewDecal(DecalPictures.All[4]); // the chequer: dark squares over most of it
        // a little off the middle, where the quad's two triangles meet
        s.Host.Input.MousePosition = new Vector2(s.Backend.ScreenWidth * 0.48f, s.Backend.ScreenHeight * 0.52f);
        painter.DoAction();
        Assert.NotNull(painter.lastSpawnedDecal);
        s.Run(3);
        var stamped = s.Capture();
        s.Screenshot("decal-stamped");
        Assert.True(stamped.DistinctColours() > 2 && DarkShare(stamped) > 0.01f, "the chequer should show dark squares in the middle of the body");

        // Saving moves the picture from the separate stamps into bakedTexture. The container must
        // be empty afterwards, so what the next capture shows comes from the texture alone.
        painter.SaveTexture();
        s.Run(3);
        Assert.Equal(0, painter.brushContainer!.ChildCount);
        Assert.True(FramePixels.Distance(s.Capture().AtFraction(0.5f, 0.5f), stamped.AtFraction(0.5f, 0.5f)) < 0.05f,
            "the bake keeps the picture when the stamps go");
        // Only every fourth byte, the red one, is looked at. The paint's red is about 0.9 × 255 =
        // 230, so a value under 60 can only have come from the chequer.
        Assert.Contains(painter.bakedTexture!.Pixels.Where((_, i) => i % 4 == 0), r => r < 60);
    }

    [WindowFact]
    public void Decals_stamped_in_the_garage_are_kept_in_the_data_folder_and_worn_by_the_race_car()
    {
        using var session = new WindowSession();
        var runner = session.PlayScenario("decals.scenario", 120);
        Assert.Null(runner.Failure);

        var file = DecalFile.PathFor(session.Host, "Pipit");
        var layer = DecalFile.Load(session.Host, "Pipit");
        Assert.True(layer != null, $"no decals kept in {file}");
        // A pixel counts as stamped when its alpha is not zero. The accepted share runs from half
        // a percent to a quarter of the layer, so both an empty layer and one that includes the
        // whole paint fail.
        int stamped = Enumerable.Range(0, layer.Width * layer.Height).Count(i => layer.Pixels[i * 4 + 3] != 0);
        // four stamps of a tenth of the canvas or so; the paint itself is not kept
        Assert.InRange(stamped, layer.Width * layer.Height / 200, layer.Width * layer.Height / 4);

        var car = GameObject.FindWithTag("Player")!.GetComponent<VehicleModel>()!;
        var body = car.bodyMat.MainTexture!;
        Assert.Equal("painted body", body.Name);
        // One index is used for both textures, so the layer must have at least as many pixels as
        // the body. It looks for a place that is stamped in the layer and also dark on the car.
        Assert.Contains(Enumerable.Range(0, body.Width * body.Height), i => layer.Pixels[i * 4 + 3] != 0 && body.Pixels[i * 4] < 60);
    }

    /// <summary>Share of the middle third of the frame that is dark.</summary>
    private static float DarkShare(FramePixels f)
    {
        // Samples every fourth pixel both ways, which is 107 × 60 = 6420 samples in a 1280 × 720
        // frame. The inner loop's step counts each sample, dark or not.
        int dark = 0, all = 0;
        for (int y = f.Height / 3; y < 2 * f.Height / 3; y += 4)
            for (int x = f.Width / 3; x < 2 * f.Width / 3; x += 4, all++)
                if (FramePixels.Brightness(f.At(x, y)) < 0.3f) dark++;
        return dark / (float)all;
    }
}
