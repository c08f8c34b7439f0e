/*
 * Checks that weather effects change the rendered picture, by drawing small scenes in a real
 * window and comparing sampled pixels. Each test changes the scene, runs some frames, then
 * captures; a capture taken before the run would not show the change. Sample points are fractions
 * of the frame with y counted from the top, and thresholds are differences between samples or
 * captures rather than exact colours. Steps within a test build on one another: later checks reuse
 * earlier baselines and whatever sun, camera and components are still in place.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Weather;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class WeatherRenderingTests
{
    /// <summary>A dark wall filling the middle of the view, dark sky above it, and the filters on an object of their own.</summary>
    private static GameObject Scene(WindowSession s)
    {
        TestScene.PlainLook(s.Host);
        TestScene.Sun(new Vector3(0.2f, -1f, 0.4f)); // daylight: the weather shows at its brightest
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Box("wall", new Vector3(0, -6, 30), new Color(0.2f, 0.2f, 0.2f), size: 24f);
        return new GameObject("Weather");
    }

    [WindowFact]
    public void Clear_weather_leaves_the_picture_alone_and_each_filter_changes_it_its_own_way()
    {
        using var s = new WindowSession();
        var weather = Scene(s);
        s.Run(3);
        var clear = s.Capture();
        // Baseline from before any filter exists; the last check of this test compares against it
        // again, so it must be taken first.
        var plain = clear.AtFraction(0.5f, 0.5f);

        var sky = clear.AtFraction(0.5f, 0.05f);
        var blizzard = weather.AddComponent(new BlizzardFilter { Fade = 1f });
        s.Run(3);
        var hazy = s.Capture();
        s.Screenshot("weather-blizzard");
        Assert.True(FramePixels.Brightness(hazy.AtFraction(0.5f, 0.05f)) > FramePixels.Brightness(sky) + 0.4f,
            $"the blizzard should whiten the sky, was {hazy.AtFraction(0.5f, 0.05f)} over {sky}");
        Assert.True(FramePixels.Brightness(hazy.AtFraction(0.5f, 0.5f)) > FramePixels.Brightness(plain) + 0.04f,
            $"the blizzard's fog should veil the wall, was {hazy.AtFraction(0.5f, 0.5f)} over {plain}");
        // Filters pile up on the one weather object, so each is switched off before the next is
        // judged against the clear frame.
        blizzard.Enabled = false;

        var snow = weather.AddComponent(new SnowFallFilter { Intensity = 1f });
        s.Run(3);
        var snowy = s.Capture();
        s.Screenshot("weather-snow");
        Assert.True(snowy.DistinctColours() > clear.DistinctColours(), "flakes should speckle the wall");
        snow.Enabled = false;

        var rain = weather.AddComponent(new RainStreakFilter { Fade = 1f });
        var lens = weather.AddComponent(new LensRainFilter { Fade = 1f, Rate = 40f });
        // Runs longer than the other filters because the check below needs at least one drop
        // already in the lens filter's list.
        s.Run(60);
        s.Screenshot("weather-rain");
        Assert.NotEmpty(lens.Drops);
        Assert.True(s.Capture().DistinctColours() > clear.DistinctColours(), "streaks and drops should show over the wall");
        rain.Enabled = lens.Enabled = false;
        s.Run(2);
        Assert.True(FramePixels.Distance(s.Capture().AtFraction(0.5f, 0.5f), plain) < 0.02f, "switched off, the weather leaves nothing behind");
    }

    [WindowFact]
    public void Snow_whitens_a_ground_coloured_in_its_vertices_and_a_wet_surface_shines_at_grazing_angles()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        var sun = TestScene.Sun(new Vector3(0f, -0.3f, 1f));
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        var grass = new Color(0.25f, 0.5f, 0.15f);
        MeshRenderer Patch(string name, float x, Material m)
        {
            var b = new MeshBuilder();
            // A 3 by 3 upright quad ten units ahead: centred on x = -2 it spans -3.5 to -0.5, and
            // on x = 2 it spans 0.5 to 3.5, so the two never overlap.
            b.AddQuad(new(x - 1.5f, -1.5f, 10f), new(x - 1.5f, 1.5f, 10f), new(x + 1.5f, 1.5f, 10f), new(x + 1.5f, -1.5f, 10f), grass);
            var r = new GameObject(name).AddComponent(new MeshRenderer { Mesh = b.Build(name) });
            r.Material = m;
            return r;
        }
        Patch("Ground", -2f, new Material("Ground"));
        Patch("Snow", 2f, new Material("SnowGround") { Color = new Color(0.95f, 0.97f, 1f), VertexColorShare = 0.12f });
        s.Run(3);
        var frame = s.Capture();
        s.Screenshot("weather-snow-ground");
        var ground = frame.AtFraction(0.5f - 0.16f, 0.5f);
        var snow = frame.AtFraction(0.5f + 0.16f, 0.5f);
        // The grass colour's green leads red by 0.25 and blue by 0.35 before lighting, which
        // leaves room for the 0.1 margin.
        Assert.True(ground.G > ground.R + 0.1f && ground.G > ground.B + 0.1f, $"the dry ground keeps its green, was {ground}");
        Assert.True(FramePixels.Brightness(snow) > 0.6f && MathF.Abs(snow.G - snow.R) < 0.1f && MathF.Abs(snow.G - snow.B) < 0.1f,
            $"snow reads white over the green vertices, was {snow}");
        // Dimming the sun proves the white is lit, not a constant. The intensity stays at 0.3 for
        // the floor scene below.
        sun.Intensity = 0.3f;
        s.Run(3);
        var dusk = s.Capture().AtFraction(0.5f + 0.16f, 0.5f);
        Assert.True(FramePixels.Brightness(dusk) < FramePixels.Brightness(snow) - 0.15f, $"the sun shades the snow, {dusk} beside {snow}");

        // a long floor seen low along it: the wet half mirrors the haze towards the horizon, the dry half does not
        var rs = s.Host.RenderSettings;
        rs.Fog = true;
        // At the floor's far end, 200 units off, density times distance is just 0.002, so the fog
        // hardly lightens the floor directly.
        rs.FogDensity = 0.00001f;
        rs.FogColor = new Color(0.9f, 0.92f, 0.95f);
        // The upright patches would stand in front of the floor at the sampled points. They are
        // found by the names given to Patch, so the two must match.
        GameObject.Destroy(GameObject.Find("Ground")!);
        GameObject.Destroy(GameObject.Find("Snow")!);
        var asphalt = new Color(0.3f, 0.3f, 0.32f);
        // Each half is 12 wide, dry from -12 to 0 and wet from 0 to 12, with the same colour;
        // gloss is the material setting that differs.
        foreach (var (name, x, gloss) in new[] { ("Dry", -6f, 0f), ("Wet", 6f, 0.55f) })
        {
            var b = new MeshBuilder();
            b.AddQuad(new(x - 6f, -1.5f, 2f), new(x - 6f, -1.5f, 200f), new(x + 6f, -1.5f, 200f), new(x + 6f, -1.5f, 2f), asphalt);
            new GameObject(name).AddComponent(new MeshRenderer { Mesh = b.Build(name), Material = new Material(name) { Gloss = gloss } });
        }
        s.Run(3);
        var road = s.Capture();
        s.Screenshot("weather-wet-road");
        // Mirrored points just below the middle of the frame, where the floor is seen at a shallow
        // angle; the sun has no sideways part, so it favours neither half.
        var dry = road.AtFraction(0.3f, 0.58f);
        var wet = road.AtFraction(0.7f, 0.58f);
        Assert.True(FramePixels.Brightness(wet) > FramePixels.Brightness(dry) + 0.1f, $"the wet floor should shine far off, was {wet} beside {dry}");
    }
}
