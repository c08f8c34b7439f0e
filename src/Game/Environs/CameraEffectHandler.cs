using Kerbline.Game.Customisation;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering.Weather;
using Kerbline.Platform.Tweening;

namespace Kerbline.Game.Environs;

/// <summary>
/// Turns the race's weather on and off: rain (drops on the lens and 3D rain), snow (3D snow and a
/// blizzard) and two short effects, a shake and a drunk wobble. Each filter has one value that fades in
/// and out; the weather sound fades with it, and the road and ground change to wet or snowy materials.
/// The four events are wired by the scene to the operations they start.
/// </summary>
public sealed partial class CameraEffectHandler : Component
{
    public static CameraEffectHandler? Instance { get; private set; }

    public float rainProbability = 0.1f;
    public float snowProbability = 0.1f;
    public float clearWeatherProbability = 0.1f;

    public LensRainFilter? rainFxFilter;
    public float transition_Rain_RainFX_Time = 10f;
    public float startRain_RainFXFadeValue;
    public float endRain_RainFXFadeValue = 1f;

    public RainStreakFilter? rain3DFilter;
    public float transition_Atmosphere_Rain_Pro_3D_Time = 10f;
    public float start_Atmosphere_Rain_Pro_3D_FadeValue;
    public float end_Atmosphere_Rain_Pro_3D_FadeValue = 1f;

    public SnowFallFilter? snow3DFilter;
    public float transition_3D_Snow_Time = 10f;
    public float start_3D_Snow_IntensityValue;
    public float end_3D_Snow_IntensityValue = 1f;

    public BlizzardFilter? blizzardFilter;
    public float transition_Blizzard_Time = 10f;
    public float start_Blizzard_FadeValue;
    public float end_3D_Blizzard_FadeValue = 1f;

    public CameraShakeFilter? earthQuakeFilter;
    public WobbleFilter? drunkFilter;

    public readonly ActionList EnableRain = new(), DisableRain = new(), EnableSnow = new(), DisableSnow = new();

    public bool isRaining, isSnowing;
    public bool CanChangeWeather;

    public AudioSource? audioSource;
    public AudioClip? rainAudio;
    public float maxRainAudio = 0.3f;
    public AudioClip? snowAudio;
    public float maxSnowAudio = 0.3f;

    /// <summary>The texture handler material for wet surfaces, and for snow.</summary>
    public const int WetMaterial = 1, SnowMaterial = 2;

    static CameraEffectHandler() => GameHost.HostReset += () => Instance = null;

    /// <summary>When the handler is created it becomes the one the weather roll talks to; a later one takes over.</summary>
    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void RainEnabled()
    {
        EnableRain.Invoke();
        SwitchSurfaces(WetMaterial);
    }

    public void SnowEnabled()
    {
        EnableSnow.Invoke();
        SwitchSurfaces(SnowMaterial);
    }

    public void EnableRainAfterDelay(float delay) => Invoke(RainEnabled, delay);

    /// <summary>
    /// Every texture handler of the scene switches: the road and the ground each have a group of their
    /// own, since one group takes one material.
    /// </summary>
    private static void SwitchSurfaces(int index)
    {
        foreach (var handler in GameObject.FindObjectsOfType<TextureHandler>())
            if (index < handler.materialsToAssign.Length) handler.AssignMaterialWithIndex(index);
    }

    /// <summary>Stops the weather if there is some, else rolls rain, snow or clear by the three weights.</summary>
    public void UpdateWeatherEffect()
    {
        if (!CanChangeWeather) return;
        if (isRaining || isSnowing)
        {
            DisableRain.Invoke();
            DisableSnow.Invoke();
            return;
        }
        float r = Chance.Range(0f, rainProbability + snowProbability + clearWeatherProbability);
        if (r <= rainProbability) EnableRain.Invoke();
        else if (r <= rainProbability + snowProbability) EnableSnow.Invoke();
    }

    /// <summary>Whether the camera rig (the object two levels above this one) is switched on: fades run only then.</summary>
    private bool RigActive => Transform.Parent?.Parent?.GameObject.ActiveSelf ?? false;

    private readonly Dictionary<string, Tween> fades = [];

    /// <summary>Moves one filter value to <paramref name="to"/> over <paramref name="seconds"/>, replacing an earlier fade of the same value.</summary>
    private void Fade(string key, Func<float> get, Action<float> set, float to, float seconds, float delay = 0f)
    {
        if (fades.TryGetValue(key, out var running)) running.Kill();
        fades[key] = Tween.To(get, set, to, seconds).SetDelay(delay).BindTo(GameObject);
    }

    /// <summary>Fades the weather sound to <paramref name="volume"/>, linearly.</summary>
    private void FadeSound(float volume, float seconds)
    {
        if (audioSource is not { } source) return;
        Fade("sound", () => source.Volume, v => source.Volume = v, volume, seconds);
    }

    private void StartSound(AudioClip? clip, float volume, float seconds)
    {
        if (clip == null || audioSource is not { } source) return;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        FadeSound(volume, seconds);
    }
}
