using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering.Weather;

namespace Kerbline.Game.Environs;

/// <summary>
/// The weather rig of a race scene: the handler sits two levels under the rig, the filters beside it (off
/// until the weather turns them on), and a source for the weather's sound, heard the same everywhere.
/// The rain events start and stop the lens drops and the 3D rain; the snow events the 3D snow and the blizzard.
/// A hard hit of the player's car shakes the view.
/// </summary>
public static class WeatherRig
{
    public const string RigName = "WeatherRig";

    public static CameraEffectHandler Create(AudioClip? rain, AudioClip? snow)
    {
        var rig = new GameObject(RigName);
        rig.AddComponent<CrashShake>();
        var lens = new GameObject("Lens", rig.Transform);
        var go = new GameObject("CameraEffectHandler", lens.Transform);
        T Filter<T>() where T : ScreenFilter, new() => go.AddComponent(new T { Enabled = false });
        var handler = go.AddComponent(new CameraEffectHandler
        {
            rainFxFilter = Filter<LensRainFilter>(),
            rain3DFilter = Filter<RainStreakFilter>(),
            snow3DFilter = Filter<SnowFallFilter>(),
            blizzardFilter = Filter<BlizzardFilter>(),
            earthQuakeFilter = Filter<CameraShakeFilter>(),
            drunkFilter = Filter<WobbleFilter>(),
            audioSource = go.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Volume = 0f }),
            rainAudio = rain,
            snowAudio = snow,
        });
        handler.EnableRain.AddListener(handler.EnableRain_RainFXEffect);
        handler.EnableRain.AddListener(handler.EnableRain_Atmosphere_Rain_Pro_3D);
        handler.DisableRain.AddListener(handler.DisableRain_RainFXEffect);
        handler.DisableRain.AddListener(handler.DisableRain_Atmosphere_Rain_Pro_3D);
        handler.EnableSnow.AddListener(handler.Enable_3D_SnowEffect);
        handler.EnableSnow.AddListener(handler.Enable_Blizzard_Effect);
        handler.DisableSnow.AddListener(handler.Disable_3D_Snow_Effect);
        handler.DisableSnow.AddListener(handler.Disable_Blizzard_Effect);
        return handler;
    }
}
