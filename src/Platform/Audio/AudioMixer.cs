namespace Kerbline.Platform.Audio;

/// <summary>
/// Named levels in decibels that scale groups of sources: a source whose <see cref="AudioSource.MixerGroup"/>
/// names a parameter (say "EngineVolume") is scaled by that parameter's level. A parameter never set is 0 dB.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> levels = [];
    private readonly Dictionary<string, string> buses = [];

    /// <summary>The current host's mixer.</summary>
    public static AudioMixer Current => AudioSystem.For(GameHost.Current).Mixer;

    /// <summary>Sets a parameter's level; levels are kept between −80 dB (silent) and +20 dB.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (string.IsNullOrEmpty(name) || float.IsNaN(decibels)) return false;
        levels[name] = Math.Clamp(decibels, SilentDecibels, 20f);
        return true;
    }

    /// <summary>The level set for <paramref name="name"/>; false (and 0 dB) when it was never set.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (levels.TryGetValue(name, out decibels)) return true;
        decibels = 0f;
        return false;
    }

    /// <summary>Returns a parameter to 0 dB.</summary>
    public void ClearFloat(string name) => levels.Remove(name);

    /// <summary>
    /// The group that sources without one of their own belong to (say "EffectsVolume"), so one level can
    /// turn down everything that is not routed elsewhere; null leaves them unscaled.
    /// </summary>
    public string? DefaultGroup { get; set; }

    /// <summary>
    /// Sends <paramref name="group"/> through <paramref name="bus"/>: its sources are scaled by both
    /// levels ("gameplayBGM" through "MusicVolume"). A bus may itself be routed; loops are ignored.
    /// </summary>
    public void Route(string group, string bus)
    {
        if (string.IsNullOrEmpty(group) || string.IsNullOrEmpty(bus) || group == bus) return;
        buses[group] = bus;
    }

    /// <summary>The linear gain a group's sources are multiplied by, through its buses; 1 when nothing on the way is set.</summary>
    public float Gain(string? group)
    {
        if (string.IsNullOrEmpty(group)) group = DefaultGroup;
        float gain = 1f;
        for (int hops = 0; !string.IsNullOrEmpty(group) && hops < 8; hops++)
        {
            if (levels.TryGetValue(group, out var db)) gain *= DecibelsToGain(db);
            if (!buses.TryGetValue(group, out group)) break;
        }
        return gain;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
