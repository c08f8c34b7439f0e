/*
 * Checks the weather effects by building the rig inside a registered scene, calling the handler or
 * its events, and stepping the host to chosen moments of a fade or shake. Time moves only through
 * Step and Frame, so the assertions sit just before and just after a change is due. Each test owns
 * its Rig, whose host is disposed at the end. The last two groups go beyond the handler itself, to
 * road materials and to a crash that has to reach the shake filter through physics.
 */
using Kerbline.Game.Customisation;
using Kerbline.Game.Environs;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Environs;

public class CameraEffectHandlerTests
{
    /// <summary>A weather rig wired the way the race scene wires it, two levels above the handler.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(bool rigActive = true, bool withClips = true, IRandomSource? random = null)
        {
            Host = new GameHost(new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-weather-tests", Guid.NewGuid().ToString("N")),
                Random = random,
            });
            // The scene callback runs during LoadSceneNow and is what fills H and RigObject, so
            // neither may be read before the load.
            Host.Scenes.Register("Race", () =>
            {
                H = WeatherRig.Create(withClips ? AudioClip.Silence(1f, "rain") : null, withClips ? AudioClip.Silence(1f, "wind") : null);
                RigObject = H.Transform.Parent!.Parent!.GameObject;
                // Switched off while the scene is still being built, so the handler never sees a
                // frame with the rig on.
                if (!rigActive) RigObject.SetActive(false);
            });
            Host.LoadSceneNow("Race");
            Host.Frame(1f / 60f);
        }

        public GameHost Host { get; }
        public GameObject RigObject { get; private set; } = null!;
        public CameraEffectHandler H { get; private set; } = null!;

        public void Step(double seconds) => Host.Step(seconds);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Equal_weights_roll_rain_snow_and_clear_weather_a_third_of_the_time_each()
    {
        // Three hundred evenly spread draws split into thirds give exactly 100 rain, 100 snow and
        // 100 clear rolls, which allows an exact check instead of a tolerance.
        using var r = new Rig(random: new EvenRandom(300));
        int rain = 0, snow = 0;
        // Drops the listeners already wired to the events, so a roll only moves the counters and
        // starts no fades.
        r.H.EnableRain.RemoveAllListeners();
        r.H.EnableSnow.RemoveAllListeners();
        r.H.EnableRain.AddListener(() => rain++);
        r.H.EnableSnow.AddListener(() => snow++);
        r.H.UpdateWeatherEffect();
        Assert.Equal((0, 0), (rain, snow)); // the roll waits until the weather may change

        r.H.CanChangeWeather = true;
        for (int i = 0; i < 300; i++) r.H.UpdateWeatherEffect();
        Assert.Equal((100, 100), (rain, snow));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rain_drops_and_blizzard_fade_in_only_while_the_camera_rig_is_switched_on(bool rigActive)
    {
        using var r = new Rig(rigActive);
        r.H.EnableRain_RainFXEffect();
        r.H.Enable_Blizzard_Effect();
        // The filters are enabled in both cases. With the rig off it is the fade that never
        // advances, so Enabled alone does not tell whether an effect is visible.
        Assert.True(r.H.rainFxFilter!.Enabled);
        Assert.True(r.H.blizzardFilter!.Enabled);
        Assert.Equal(rigActive, r.H.isSnowing);

        // with the default ten seconds, the fade starts a third of the way in and lasts ten more
        r.Step(3.2);
        Assert.Equal(0f, r.H.rainFxFilter.Fade);
        // At 8.2 s the fade has run for 8.2 - 3.33 = 4.87 of its ten seconds, so about 0.49 is
        // expected.
        r.Step(5);
        Assert.Equal(rigActive, r.H.rainFxFilter.Fade is > 0.3f and < 0.7f);
        // Reaches 13.5 s, just past the end of the fade at 13.33 s.
        r.Step(5.3);
        Assert.Equal(rigActive ? 1f : 0f, r.H.rainFxFilter.Fade);
        Assert.Equal(rigActive ? 1f : 0f, r.H.blizzardFilter.Fade);
    }

    [Theory]
    [InlineData(true, 2.0)]
    [InlineData(false, 0.0)]
    public void A_shake_wobbles_for_two_seconds_when_it_rains_and_only_shakes_for_one_in_clear_weather(bool raining, double wobbleSeconds)
    {
        using var r = new Rig();
        // Sets the flag directly, so the shake sees rain without any rain fade or sound running.
        r.H.isRaining = raining;
        r.H.EnableShakeEffect();
        r.Step(0.9);
        Assert.True(r.H.earthQuakeFilter!.Enabled);
        Assert.Equal(raining, r.H.drunkFilter!.Enabled);
        r.Step(0.2);
        Assert.False(r.H.earthQuakeFilter.Enabled);
        // At 1.1 s the one-second shake is over. A wobble of 2.0 s is still running, while 0.0
        // means it never began.
        Assert.Equal(wobbleSeconds > 1.1, r.H.drunkFilter.Enabled);
        r.Step(1);
        Assert.False(r.H.drunkFilter.Enabled);
    }

    [Fact]
    public void Rain_comes_with_its_sound_and_goes_with_its_filters_switched_off_once_faded_out()
    {
        using var r = new Rig();
        r.H.RainEnabled();
        var source = r.H.audioSource!;
        Assert.True(r.H.isRaining);
        Assert.Same(r.H.rainAudio, source.Clip);
        Assert.True(source.IsPlaying);
        r.Step(5);
        Assert.InRange(source.Volume, 0.13f, 0.17f); // linear, halfway to 0.3
        // Now 14 s in, well past the end of the fades, so sound and filter must rest at their
        // final values.
        r.Step(9);
        Assert.Equal(0.3f, source.Volume, 3);
        Assert.Equal(1f, r.H.rain3DFilter!.Fade);

        // Goes through the event rather than a method, so the test also covers the listener that
        // connects the two.
        r.H.DisableRain.Invoke();
        Assert.False(r.H.isRaining);
        r.Step(9.9);
        Assert.True(r.H.rain3DFilter.Enabled);
        // At 10.1 s the fade-out is complete. The filters may be disabled only then, since
        // switching them off earlier would cut the rain short.
        r.Step(0.2);
        Assert.False(r.H.rain3DFilter.Enabled);
        Assert.False(r.H.rainFxFilter!.Enabled);
        Assert.Equal((0f, 0f), (r.H.rain3DFilter.Fade, source.Volume));
    }

    [Fact]
    public void Rain_without_a_clip_leaves_the_sound_alone()
    {
        using var r = new Rig(withClips: false);
        // A value that is neither 0 nor the 0.3 of full rain, so any touch on the volume would
        // show.
        r.H.audioSource!.Volume = 0.7f;
        r.H.EnableRain_Atmosphere_Rain_Pro_3D();
        // Eleven seconds are enough for this fade to finish, so it does not wait a third of its
        // time as the rain drops on the lens do.
        r.Step(11);
        Assert.Null(r.H.audioSource.Clip);
        Assert.Equal(0.7f, r.H.audioSource.Volume);
        Assert.Equal(1f, r.H.rain3DFilter!.Fade);
    }

    [Theory]
    [InlineData(true, CameraEffectHandler.WetMaterial)]
    [InlineData(false, CameraEffectHandler.SnowMaterial)]
    public void Rain_and_snow_switch_the_surfaces_one_renderer_after_another(bool rain, int material)
    {
        using var r = new Rig();
        var group = new GameObject("Road");
        var renderers = Enumerable.Range(0, 10).Select(i => new GameObject("r" + i, group.Transform).AddComponent(new MeshRenderer())).ToArray();
        // The order matters: WetMaterial and SnowMaterial are used as indexes into this array.
        var materials = new[] { new Material("dry"), new Material("wet"), new Material("snow") };
        group.AddComponent(new TextureHandler { materialsToAssign = materials, _meshRenderers = renderers });
        r.Step(0.05);

        if (rain) r.H.RainEnabled();
        else r.H.SnowEnabled();
        r.Step(0.16);
        int switched = renderers.Count(x => x.Material == materials[material]);
        Assert.InRange(switched, 4, 6);
        // Checking the first ones in array order proves that the change runs from the front. About
        // five of ten are done after 0.16 s, and all after 0.32 s.
        Assert.All(renderers.Take(switched), x => Assert.Same(materials[material], x.Material));
        r.Step(0.16);
        Assert.All(renderers, x => Assert.Same(materials[material], x.Material));
    }

    [Theory]
    [InlineData(20f, 0f, true)]
    [InlineData(6f, 0f, false)]
    [InlineData(3f, 30f, false)] // fast, but along the wall: a scrape
    public void The_player_hitting_a_wall_hard_shakes_the_view(float speed, float sideways, bool shakes)
    {
        using var r = new Rig();
        var wall = new GameObject("Wall");
        wall.Transform.Position = new System.Numerics.Vector3(0, 0, 12);
        wall.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(200, 4, 1) });
        var car = new GameObject("Car") { Tag = CrashShake.PlayerTag };
        car.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Velocity = new System.Numerics.Vector3(sideways, 0, speed);
        bool seen = false;
        // Looks after every frame and stops at the first sight, because the shake filter switches
        // itself off after a second and a single look at the end of the 2.5 s could miss it.
        for (int i = 0; i < 150 && !seen; i++)
        {
            r.Host.Frame(1f / 60f);
            seen = r.H.earthQuakeFilter!.Enabled;
        }
        Assert.Equal(shakes, seen);
    }
}
