using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Picks the race scene's environment when the scene starts: the one chosen in the garage, or one at
/// random for free and tournament races, and two seconds later rolls the weather (not in those two).
/// </summary>
public sealed class SkyboxSwitcher : Component
{
    public const float WeatherDelay = 2f;

    public GameplaySkybox[] skyboxs = [];

    /// <summary>Runs before the scene's first frame, so the track is never seen under the wrong sky.</summary>
    protected override void Start()
    {
        var state = GameManager.Instance;
        if (state.currentGameMode is GameMode.FREE or GameMode.TOURNAMENT)
        {
            RandomSwitch();
            return;
        }
        SwitchSkybox(state.currentSelectedEnvironment);
        Invoke(ChangeWeather, WeatherDelay);
    }

    public void RandomSwitch()
    {
        int env = Chance.Range(1, skyboxs.Length + 1);
        Log.Info("Switching env => " + env);
        SwitchSkybox((EnvironmentEnum)env);
    }

    /// <summary>Applies <paramref name="env"/>; a value no entry carries switches every light off and nothing on.</summary>
    public void SwitchSkybox(EnvironmentEnum env)
    {
        var settings = RenderSettings.Current;
        foreach (var sky in skyboxs)
        {
            if (sky.environment != env)
            {
                sky.Light?.SetActive(false);
                continue;
            }
            settings.Skybox = sky.Sky;
            settings.Sun = sky.Light?.GetComponent<Light>();
            settings.Fog = sky.enableFog;
            settings.FogColor = sky.fogColor;
            settings.FogDensity = sky.fogDensity;
            sky.Light?.SetActive(true);
            foreach (var o in sky.objectsToDisable) o?.SetActive(false);
            foreach (var o in sky.objectsToEnable) o?.SetActive(true);
        }
    }

    /// <summary>Rain three draws in ten, snow three in ten except in the desert, where those stay clear.</summary>
    public static void ChangeWeather()
    {
        int n = Chance.Range(0, 100);
        var weather = CameraEffectHandler.Instance;
        if (weather == null) return;
        if (n <= 29) weather.RainEnabled();
        else if (n <= 59 && GameManager.Instance.currentSelectedEnvironment != EnvironmentEnum.DessertMode) weather.SnowEnabled();
    }
}
