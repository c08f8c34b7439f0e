using Kerbline.Platform;
using Kerbline.Platform.Scenario;

namespace Kerbline.Game.Environs;

/// <summary>
/// The scenario step "weather rain|snow|clear": starts that weather in the race now, instead of the
/// roll, so a walk-through shows the same sky every time; clear also dries the road and the ground.
/// </summary>
public static class WeatherCommand
{
    public static bool Run(ScenarioStep step, GameHost host)
    {
        if (CameraEffectHandler.Instance is not { IsDestroyed: false } weather) return false;
        string what = step.Arg(0).ToLowerInvariant();
        if (what is not ("rain" or "snow" or "clear")) return false;
        foreach (var switcher in GameObject.FindObjectsOfType<SkyboxSwitcher>()) switcher.CancelInvoke(SkyboxSwitcher.ChangeWeather);
        if (weather.isRaining) weather.DisableRain.Invoke();
        if (weather.isSnowing) weather.DisableSnow.Invoke();
        if (what == "rain") weather.RainEnabled();
        else if (what == "snow") weather.SnowEnabled();
        else
        {
            // the roll never dries a road once it is wet; a script asking for clear weather wants it dry
            foreach (var surface in GameObject.FindObjectsOfType<Customisation.TextureHandler>()) surface.AssignMaterialWithIndex(0);
        }
        return true;
    }
}
