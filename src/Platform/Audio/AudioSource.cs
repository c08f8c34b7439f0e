namespace Kerbline.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main clip (looping or not) plus any number of one-shots on top.
/// With <see cref="SpatialBlend"/> above 0 the sound is placed in the world around the main camera.
/// </summary>
public sealed class AudioSource : Component
{
    private float pitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0…1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed and pitch together: 2 plays an octave higher in half the time. Not below 0.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            System?.Sync(); // time played so far counts at the old pitch
            pitch = MathF.Max(0f, value);
        }
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source comes alive (each time it is enabled).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 plays flat in both ears; 1 places the sound at the object, heard from the main camera.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    /// <summary>0 (most important) … 256; kept for the game's settings, voices are not culled by it.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>The mixer parameter (decibels) that scales this source, such as "EngineVolume"; null for none.</summary>
    public string? MixerGroup { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is on (menu sounds over a paused race).</summary>
    public bool IgnoreListenerPause { get; set; }

    private AudioSystem? System => gameObjectOrNull == null ? null : AudioSystem.For(Host);

    /// <summary>Whether the main clip is playing (paused counts as not playing).</summary>
    public bool IsPlaying => System?.MainVoice(this) is { Paused: false };

    /// <summary>Seconds into the main clip; setting it jumps there.</summary>
    public float Time
    {
        get => System?.MainVoice(this) is { } v ? (float)(v.Frame / v.Clip.SampleRate) : 0f;
        set
        {
            if (System?.MainVoice(this) is { } v) v.Frame = Math.Clamp(value, 0f, v.Clip.Length) * v.Clip.SampleRate;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip == null || System is not { } sys || !IsActiveAndEnabled) return;
        sys.StopAll(this, withOneShots: false);
        sys.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => System?.StopAll(this, withOneShots: true);

    public void Pause()
    {
        if (System?.MainVoice(this) is { } v) v.Paused = true;
    }

    public void UnPause()
    {
        if (System?.MainVoice(this) is { } v) v.Paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || System is not { } sys || !IsActiveAndEnabled) return;
        sys.Start(this, clip, Math.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>Runs when the source becomes live and enabled: starts the clip if it plays on awake.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    /// <summary>Runs when the source stops being live: its sounds stop with it.</summary>
    protected internal override void OnDisable() => Stop();
}
