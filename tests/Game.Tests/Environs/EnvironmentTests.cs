/*
 * Checks how the skybox switcher picks an environment and when it rolls weather, using a scene
 * with a real switcher and counters on the rain and snow events. The fixture sets game mode and
 * environment on the shared GameManager before loading, because the switcher acts on them as the
 * scene starts. An evenly spread random source turns probabilities into exact counts. The active
 * light of an environment serves as the sign that it is the chosen one.
 */
using Kerbline.Game.Environs;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Environs;

public class EnvironmentTests
{
    /// <summary>A scene with the four prepared environments and a weather handler that only counts what it is asked for.</summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(GameMode mode, EnvironmentEnum env, int steps = 100)
        {
            Host = new GameHost(new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-env-tests", Guid.NewGuid().ToString("N")),
                Random = new EvenRandom(steps),
            });
            // Must come after the host is created and before the scene loads. GameManager.Instance
            // is shared state, so each fixture sets both values afresh.
            GameManager.Instance.currentGameMode = mode;
            GameManager.Instance.currentSelectedEnvironment = env;
            Host.Scenes.Register("Race", () =>
            {
                var root = new GameObject("Environments");
                Switcher = root.AddComponent<SkyboxSwitcher>();
                Night = new GameObject("NightOnly", root.Transform);
                // All four environments receive the same Night object, so the switch from night to
                // day can be seen on this one object.
                Switcher.skyboxs = [.. PreparedEnvironment.All.Select(e => e.Create(root.Transform, [Night]))];
                var rig = new GameObject("Rig");
                var handler = new GameObject("Handler", new GameObject("Lens", rig.Transform).Transform).AddComponent<CameraEffectHandler>();
                handler.EnableRain.AddListener(() => Rain++);
                handler.EnableSnow.AddListener(() => Snow++);
                Handler = handler;
            });
            Host.LoadSceneNow("Race");
            Host.Frame(1f / 60f);
        }

        public GameHost Host { get; }
        public SkyboxSwitcher Switcher { get; private set; } = null!;
        public CameraEffectHandler Handler { get; private set; } = null!;
        public GameObject Night { get; private set; } = null!;
        public int Rain, Snow;

        /// <summary>
        /// Evaluated anew at each enumeration, so it reflects the lights at that moment and can be
        /// read again after a switch.
        /// </summary>
        public IEnumerable<EnvironmentEnum> LitEnvironments =>
            Switcher.skyboxs.Where(s => s.Light!.ActiveSelf).Select(s => s.environment);

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(GameMode.FREE)]
    [InlineData(GameMode.TOURNAMENT)]
    public void Free_and_tournament_races_pick_each_environment_a_quarter_of_the_time_and_roll_no_weather(GameMode mode)
    {
        // Four evenly spread draws cover the four environments once, so 400 picks are 100 full
        // rounds. The desert passed here must not influence the outcome.
        using var f = new Fixture(mode, EnvironmentEnum.DessertMode, steps: 4);
        // Runs past the moment at which a career race would roll its weather, so the zero counts
        // at the end mean something.
        f.Host.Step(3);
        var counts = new Dictionary<EnvironmentEnum, int>();
        for (int i = 0; i < 400; i++)
        {
            f.Switcher.RandomSwitch();
            var lit = Assert.Single(f.LitEnvironments);
            // Environment values start at 1 and follow the order of PreparedEnvironment.All, hence
            // the minus one. Reordering either breaks this lookup.
            Assert.Equal(PreparedEnvironment.All[(int)lit - 1].Sky, RenderSettings.Current.Skybox);
            counts[lit] = counts.GetValueOrDefault(lit) + 1;
        }
        Assert.All(PreparedEnvironment.All, e => Assert.Equal(100, counts[e.Environment]));
        Assert.Equal((0, 0), (f.Rain, f.Snow));
    }

    /// <summary>
    /// Out of 100 draws, 30 bring rain and 30 snow, leaving 40 clear. In the desert the snow share
    /// falls away and 70 stay clear.
    /// </summary>
    [Theory]
    [InlineData(EnvironmentEnum.DayMode, 30, 30)]
    [InlineData(EnvironmentEnum.MountainsMode, 30, 30)]
    [InlineData(EnvironmentEnum.DessertMode, 30, 0)]
    public void A_career_race_rolls_rain_three_times_in_ten_and_snow_as_often_except_in_the_desert(EnvironmentEnum env, int rain, int snow)
    {
        using var f = new Fixture(GameMode.CAREER, env);
        Assert.Equal([env], f.LitEnvironments);
        // Stops 0.1 s before the roll is due, and the next step ends 0.1 s after it, which pins
        // the delay from both sides.
        f.Host.Step(SkyboxSwitcher.WeatherDelay - 0.1);
        Assert.Equal((0, 0), (f.Rain, f.Snow));
        f.Host.Step(0.2);
        // the roll two seconds in was the first of a hundred evenly spread draws; 99 more make the round
        for (int i = 1; i < 100; i++) SkyboxSwitcher.ChangeWeather();
        Assert.Equal((rain, snow), (f.Rain, f.Snow));
    }

    [Fact]
    public void The_night_shows_its_own_objects_and_the_day_hides_them_and_sets_sky_sun_and_fog()
    {
        using var f = new Fixture(GameMode.CAREER, EnvironmentEnum.NightMode);
        var night = PreparedEnvironment.All[1];
        var rs = RenderSettings.Current;
        Assert.True(f.Night.ActiveSelf);
        Assert.Equal(night.Sky.Horizon, rs.SkyHorizon);
        Assert.Equal(night.Sky.Ambient, rs.AmbientColor);
        Assert.Equal((true, night.FogColor, night.FogDensity), (rs.Fog, rs.FogColor, rs.FogDensity));
        // The switcher's list was built from PreparedEnvironment.All, so index 1 is the night in
        // both.
        Assert.Same(f.Switcher.skyboxs[1].Light!.GetComponent<Light>(), rs.Sun);

        f.Switcher.SwitchSkybox(EnvironmentEnum.DayMode);
        Assert.False(f.Night.ActiveSelf);
        Assert.Equal([EnvironmentEnum.DayMode], f.LitEnvironments);

        // a value no environment carries puts every light out and changes nothing else
        f.Switcher.SwitchSkybox((EnvironmentEnum)7);
        Assert.Empty(f.LitEnvironments);
        // The sky is still that of the day, the last valid choice, although its light is now out.
        Assert.Equal(PreparedEnvironment.All[0].Sky, rs.Skybox);
    }
}
