using Kerbline.Platform.Audio;

namespace Kerbline.Game.Environs;

/// <summary>The weather's sounds, made once per process: a bright hiss of rain and a low wind for snow.</summary>
public static class WeatherClips
{
    private static readonly Lazy<AudioClip> rain = new(() => AudioClip.NoiseLoop(3f, brightness: 0.55f, seed: 41, name: "rain"));
    private static readonly Lazy<AudioClip> wind = new(() => AudioClip.NoiseLoop(4f, brightness: 0.035f, seed: 43, name: "wind"));

    public static AudioClip Rain => rain.Value;
    public static AudioClip Wind => wind.Value;
}
