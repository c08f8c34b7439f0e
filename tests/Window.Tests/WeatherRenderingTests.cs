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
        blizzard.Enabled = false;

        var snow = weather.AddComponent(new SnowFallFilter { Intensity = 1f });
        s.Run(3);
        var snowy = s.Capture();
        s.Screenshot("weather-snow");
        Assert.True(snowy.DistinctColours() > clear.DistinctColours(), "flakes should speckle the wall");
        snow.Enabled = false;

        var rain = weather.AddComponent(new RainStreakFilter { Fade = 1f });
        var lens = weather.AddComponent(new LensRainFilter { Fade = 1f, Rate = 40f });
        s.Run(60);
        s.Screenshot("weather-rain");
        Assert.NotEmpty(lens.Drops);
        Assert.True(s.Capture().DistinctColours() > clear.DistinctColours(), "streaks and drops should show over the wall");
        rain.Enabled = lens.Enabled = false;
        s.Run(2);
        Assert.True(FramePixels.Distance(s.Capture().AtFraction(0.5f, 0.5f), plain) < 0.02f, "switched off, the weather leaves nothing behind");
    }
}
