/*
 * Follows decals from the file on disk to the car and back to the layer that is kept. Tests that
 * span two runs open a second host or garage on the same data folder after the first is disposed,
 * so the file carries the decals across. The others feed in unreadable files and check the pixel
 * arithmetic of DecalLayer, where Extract separates decals from paint and Over lays them on a
 * paint again.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customisation;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Customisation;

public class DecalKeepingTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>A canvas-sized layer with one red square in its top left quarter, transparent elsewhere.</summary>
    private static Texture2D Layer()
    {
        var layer = new Texture2D(DecalStudio.CanvasResolution, DecalStudio.CanvasResolution, "layer");
        // Covers pixels 32 to 95 both ways: the tests probe (64, 64) inside it and (400, 400)
        // outside.
        for (int y = 32; y < 96; y++)
            for (int x = 32; x < 96; x++)
                layer.SetPixel(x, y, Red);
        return layer;
    }

    /// <summary>
    /// Goes the way a race does: the save is loaded first, then the player's template is made and
    /// instantiated. Without a name it takes the first listing.
    /// </summary>
    private static VehicleModel RaceCar(string? vehicle = null)
    {
        GameManager.EnsureSaveLoaded();
        var listing = GameContent.Shared.Vehicles.First(v => vehicle == null || v.name == vehicle);
        return RaceCars.Player(listing).Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<VehicleModel>()!;
    }

    [Fact]
    public void Decals_saved_in_one_run_are_on_the_race_car_in_the_next_over_the_paint_it_wears()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        var vehicle = GameContent.Shared.Vehicles[0].name;
        // This host is disposed before the next one opens on the folder, which stands for quitting
        // and restarting the game.
        using (var first = new TestHost(folder))
            DecalFile.Save(first.Host, vehicle, Layer());
        // Saving must leave no temporary file behind once it has finished.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(folder, DecalFile.Folder), "*.tmp"));

        using var next = new TestHost(folder);
        var car = RaceCar(vehicle);
        var body = car.bodyMat.MainTexture!;
        Assert.Equal(DecalStudio.CanvasResolution, body.Width);
        Assert.Equal(Red, body.GetPixel(64, 64));
        // between the decals the car wears its own paint, opaque
        var paint = VehicleBuilder.Build(GameContent.Shared.Vehicles[0]).bodyMat.MainTexture;
        var between = body.GetPixel(400, 400);
        Assert.Equal(1f, between.A);
        Assert.Equal((paint?.Sample(0.5f, 0.5f) ?? Color.White).ToBytes(), between.ToBytes());
        Assert.DoesNotContain(next.LogLines.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_showroom_and_the_painter_show_the_decals_kept_in_an_earlier_run_over_the_paint_bought_since()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        using (var first = new TestHost(folder))
            foreach (var car in new[] { "Car 1", "Car 2" }) DecalFile.Save(first.Host, car, Layer());

        // the second car wears the first paint option, the first its factory paint
        using var g = Garage.GarageFixture.Open(p => p.SetInt(PrefKeys.CurrentBodyColor("Car 2"), 0), dataDir: folder);
        foreach (var (car, paintName) in new[] { ("Car 1", (string?)null), ("Car 2", "paint 10 car 1") })
        {
            var body = g.Menu.ActiveVehicles.First(v => v.name == car).vehicleBody!;
            Assert.Equal(Red, body.MainTexture!.GetPixel(64, 64));
            // The texture on the car is paint and decals combined, so the paint beneath has to be
            // a separate object. Only the second car has a named paint to compare.
            var paint = StoredDecals.PaintUnder(body.MainTexture);
            Assert.NotSame(body.MainTexture, paint);
            if (paintName != null) Assert.Equal(paintName, paint?.Name);
        }

        var shown = g.Menu.ActiveVehicles.First(v => v.name == "Car 2");
        var canvas = Platform.UI.UiBuilder.Canvas("UI");
        var studio = DecalStudio.Create(new GameObject("Cam").AddComponent<Camera>(),
            Platform.UI.UiBuilder.Slider(canvas, "Size", 0.4f, 2.5f, 1f), Platform.UI.UiBuilder.Slider(canvas, "Turn", 0f, 360f, 0f));
        studio.Attach(shown.vehicle!, shown.vehicleBody!, shown.name);
        // the painter starts from the paint with the kept decals over it
        Assert.Equal(Red, studio.Painter.bodyEditMaterial!.MainTexture!.GetPixel(64, 64));
        // After Attach the body shows the painter's render target, while the edit material holds
        // the picture that painting starts from.
        Assert.Same(studio.Painter.bodyRenderedTexture, shown.vehicleBody!.MainTexture);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        // Half of a real PNG still begins with a valid signature, so it gets past a check of the
        // first bytes and fails only while decoding.
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[16 * 16 * 4], 16, 16, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        var whole = png.ToArray();
        return new()
        {
            { "not a picture", "this is no PNG at all"u8.ToArray() },
            { "cut off", whole[..(whole.Length / 2)] },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_decal_file_that_cannot_be_read_is_kept_aside_with_a_log_line_and_the_car_races_clean(string what, byte[] bytes)
    {
        using var t = new TestHost();
        var vehicle = GameContent.Shared.Vehicles[0].name;
        var path = DecalFile.PathFor(t.Host, vehicle);
        // Nothing has been saved in this fresh host, so the folder is made by hand before the
        // broken file goes in.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);

        var car = RaceCar(vehicle);
        // A car with no texture passes as well, since a null name differs from this one.
        Assert.NotEqual("painted body", car.bodyMat.MainTexture?.Name);
        var line = Assert.Single(t.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"The decals of {vehicle}", line.Message);
        Assert.False(File.Exists(path), what);
        // The broken file is moved, not deleted: its old path is empty and exactly one marked file
        // lies beside it.
        Assert.Single(Directory.EnumerateFiles(Path.GetDirectoryName(path)!, "*" + KeptFile.Marker + "*"));
        // the next race finds no file and says nothing more
        RaceCar(vehicle);
        Assert.Single(t.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_kept_layer_holds_only_what_differs_from_the_paint_so_a_new_paint_shows_between_the_decals()
    {
        // Bands of 8 rows alternate between white and grey, so a comparison against one average
        // colour would not pass for paint.
        var stripes = new Texture2D(64, 64, "stripes");
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                stripes.SetPixel(x, y, (y / 8) % 2 == 0 ? Color.White : new Color(0.3f, 0.3f, 0.3f));
        // the canvas as rendered: the stripes scaled up, a red stamp over part of them
        var painted = DecalLayer.Over(new Texture2D(256, 256), stripes);
        for (int y = 100; y < 140; y++)
            for (int x = 100; x < 140; x++)
                painted.SetPixel(x, y, Red);

        var layer = DecalLayer.Extract(painted, stripes);
        // Alpha is the fourth byte of each pixel. Exactly 1600 may be set: more would mean stripe
        // edges were taken for decals, fewer that part of the stamp was lost.
        int kept = Enumerable.Range(0, 256 * 256).Count(i => layer.Pixels[i * 4 + 3] != 0);
        Assert.Equal(40 * 40, kept);

        var plain = Texture2D.Solid(new Color(0f, 0f, 1f));
        var repainted = DecalLayer.Over(layer, plain);
        // (120, 120) lies within the stamp at 100 to 139, and (20, 20) lies on a former stripe
        // that must now show the new paint.
        Assert.Equal(Red, repainted.GetPixel(120, 120));
        Assert.Equal(new Color(0f, 0f, 1f), repainted.GetPixel(20, 20));
    }
}
