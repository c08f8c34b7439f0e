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

    /// <summary>The linear gain a group's sources are multiplied by; 1 for no group or an unset one.</summary>
    public float Gain(string? group)
    {
        if (string.IsNullOrEmpty(group) || !levels.TryGetValue(group, out var db)) return 1f;
        return DecibelsToGain(db);
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
