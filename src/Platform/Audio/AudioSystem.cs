using System.Runtime.CompilerServices;

namespace Kerbline.Platform.Audio;

/// <summary>
/// Everything one host is playing. Without a sound device, play positions follow the host's real-time
/// clock, so a sound still finishes on time in tests and --headless; with a device, they follow the
/// samples the device has taken (<see cref="Mix"/>).
/// </summary>
public sealed partial class AudioSystem
{
    /// <summary>More voices than this and new one-shots are dropped; a crowd of sounds is noise anyway.</summary>
    public const int MaxVoices = 48;

    private static readonly ConditionalWeakTable<GameHost, AudioSystem> PerHost = new();

    private readonly GameHost host;
    private readonly List<Voice> voices = [];
    private double syncedAt;
    private bool paused;

    private AudioSystem(GameHost host)
    {
        this.host = host;
        syncedAt = host.Clock.UnscaledTime;
    }

    /// <summary>The audio of <paramref name="host"/>, made on first use.</summary>
    public static AudioSystem For(GameHost host) => PerHost.GetValue(host, h => new AudioSystem(h));

    public AudioMixer Mixer { get; } = new();
    public float ListenerVolume { get; set; } = 1f;
    public bool Paused
    {
        get => paused;
        set
        {
            Sync(); // time before the change counts as it was
            paused = value;
        }
    }

    /// <summary>Set by the sound device once it pulls samples; from then on it moves the play positions.</summary>
    public bool DeviceDriven { get; set; }

    /// <summary>Sounds playing now (including paused ones).</summary>
    public int VoiceCount
    {
        get
        {
            Sync();
            return voices.Count;
        }
    }

    internal Voice? Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        Sync();
        if (oneShot && voices.Count >= MaxVoices) return null;
        var v = new Voice(source, clip, volumeScale, oneShot);
        voices.Add(v);
        return v;
    }

    internal void StopAll(AudioSource source, bool withOneShots)
    {
        Sync();
        voices.RemoveAll(v => v.Source == source && (withOneShots || !v.OneShot));
    }

    internal Voice? MainVoice(AudioSource source)
    {
        Sync();
        foreach (var v in voices)
            if (v.Source == source && !v.OneShot) return v;
        return null;
    }

    internal bool AnyVoice(AudioSource source)
    {
        Sync();
        foreach (var v in voices)
            if (v.Source == source) return true;
        return false;
    }

    /// <summary>Brings play positions up to the host's clock when no device is doing it.</summary>
    internal void Sync()
    {
        double now = host.Clock.UnscaledTime;
        double dt = now - syncedAt;
        syncedAt = now;
        if (DeviceDriven || dt <= 0) return;
        foreach (var v in voices)
            if (Audible(v)) v.Advance(dt);
        voices.RemoveAll(v => v.Finished);
    }

    /// <summary>Whether the listener's pause lets this voice run.</summary>
    private bool Audible(Voice v) => !paused || v.Source.IgnoreListenerPause;
}
