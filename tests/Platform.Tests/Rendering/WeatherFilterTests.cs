/*
 * Pins down two pieces of weather rendering by plain arithmetic, without a host. The fog test
 * feeds scene light through LightOf into FogFor and checks brightness, density and the zero-fade
 * case; the particle test wraps one point of a repeating box around several cameras.
 */
using System.Numerics;
using Kerbline.Platform.Rendering.Weather;

namespace Kerbline.Platform.Tests.Rendering;

public class WeatherFilterTests
{
    [Theory]
    [InlineData(0.42f, 1.1f, 0.6f)]  // daylight: the fog turns to a bright haze
    [InlineData(0.1f, 0.2f, -1f)]    // night: the haze stays a dark veil (below 0.3)
    public void A_blizzard_whitens_the_fog_as_brightly_as_the_scene_is_lit(float ambient, float sun, float atLeast)
    {
        var blizzard = new BlizzardFilter { Fade = 1f };
        float light = IFogChanger.LightOf(new Color(ambient, ambient, ambient), new Color(sun, sun, sun));
        var (fog, density) = blizzard.FogFor(new Color(0.05f, 0.05f, 0.1f), 0.003f, light);
        // The sign of atLeast picks the branch: -1 marks the night row, which has an upper bound
        // instead of a lower one.
        if (atLeast > 0) Assert.True(fog.G > atLeast, $"by day the haze should be bright, was {fog}");
        else Assert.True(fog.G < 0.3f, $"at night the haze should stay dark, was {fog}");
        Assert.True(density > 0.003f * 4f);
        // With Fade at 0, colour and density must come back exactly as given, whatever the light.
        Assert.Equal((new Color(0.05f, 0.05f, 0.1f), 0.003f), new BlizzardFilter { Fade = 0f }.FogFor(new Color(0.05f, 0.05f, 0.1f), 0.003f, light));
    }

    [Fact]
    public void Falling_particles_are_always_drawn_within_half_a_box_of_the_camera()
    {
        var size = new Vector3(30f, 18f, 30f);
        var place = new Vector3(3f, 17f, 29f);
        foreach (var camera in new[] { Vector3.Zero, new Vector3(1000f, -40f, -2500f), new Vector3(-15.1f, 9f, 45f) })
        {
            // On X with the camera at 1000, place 3 moves 33 boxes of 30 to 993, which is 7 from
            // the camera and inside the limit of 15.
            var p = Precipitation.Around(place, camera, size);
            var d = p - camera;
            Assert.True(MathF.Abs(d.X) <= size.X / 2 + 1e-3f && MathF.Abs(d.Y) <= size.Y / 2 + 1e-3f && MathF.Abs(d.Z) <= size.Z / 2 + 1e-3f, $"{p} around {camera}");
            // the same place of the repeating box: whole boxes apart
            var boxes = (p - place) / size;
            Assert.True(Vector3.Distance(boxes, new Vector3(MathF.Round(boxes.X), MathF.Round(boxes.Y), MathF.Round(boxes.Z))) < 1e-3f);
        }
    }
}
