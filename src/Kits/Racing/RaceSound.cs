using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>When the race music begins.</summary>
public enum MusicStartMode
{
    Immediate = 0,
    BeforeCountdown = 1,
    AfterCountdown = 2,
}

/// <summary>The race's one-shot signals.</summary>
public enum DefaultSound
{
    Countdown1 = 0,
    Countdown2 = 1,
    Countdown3 = 2,
    Countdown = 3,
    StartImpact = 4,
    RaceStart = 5,
}

/// <summary>A sound the game asks for by name ("Button" for every menu press).</summary>
public sealed record NamedSound(string name, string clip, float volume = 1f);

/// <summary>
/// The sound manager of the menus and the race: named sounds, the countdown and start signals,
/// numbered selective sounds that never stack (asking again while one plays does nothing), the finish
/// and losing sounds and the music. The overall volume follows "MasterVolume". The first one created
/// is <see cref="instance"/>.
/// </summary>
public sealed class RaceSound : Component
{
    public const string MasterVolumeKey = "MasterVolume";

    /// <summary>Selective sound played with "New best time!" (2 is the wrong-way warning, 3 and 4 knockouts).</summary>
    public const int NewBestTimeSound = 1;

    private readonly Dictionary<int, int> selectivePlaying = [];

    static RaceSound() => GameHost.HostReset += () => instance = null;

    public static RaceSound? instance { get; private set; }

    /// <summary>Where the sounds go; silent until the game hands over the audio backend's output.</summary>
    public ISoundOutput output = new SilentSoundOutput();

    public MusicStartMode musicStart = MusicStartMode.BeforeCountdown;
    public List<string> musicClips = [];
    public float musicVolume = 0.6f;

    public List<NamedSound> sounds = [];

    /// <summary>Clips for the <see cref="DefaultSound"/> values, in their order.</summary>
    public string[] defaultSounds = ["Countdown1", "Countdown2", "Countdown3", "Countdown", "StartImpact", "RaceStart"];

    public List<string> selectiveSounds = [];
    public string finishSound = "Finish";
    public string losingSound = "Lose";

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void Start()
    {
        SetVolume();
        if (musicStart == MusicStartMode.Immediate) StartMusic();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Reads the stored master volume (full volume when none is stored) into the listener.</summary>
    public void SetVolume() => output.ListenerVolume = Math.Clamp(Prefs.GetFloat(MasterVolumeKey, 1f), 0f, 1f);

    /// <summary>Starts one of the music clips, picked by chance.</summary>
    public void StartMusic()
    {
        if (musicClips.Count == 0) return;
        output.PlayMusic(musicClips[Chance.Range(0, musicClips.Count)], musicVolume);
    }

    /// <summary>Plays the named sound flat (<paramref name="sound2D"/>) or at this object's place; an unknown name is logged.</summary>
    public void PlaySound(string name, bool sound2D)
    {
        var sound = sounds.Find(s => s.name == name);
        if (sound == null)
        {
            Log.Warning($"No sound named '{name}'");
            return;
        }
        output.Play(sound.clip, sound.volume, sound2D ? null : Transform.Position);
    }

    public void PlayDefaultSound(DefaultSound which)
    {
        int i = (int)which;
        if (i < defaultSounds.Length) output.Play(defaultSounds[i], 1f, null);
    }

    /// <summary>The countdown clip for <paramref name="number"/>: 3, 2 and 1 have their own, others the general one.</summary>
    public void PlayCountdownSound(int number) => PlayDefaultSound(number switch
    {
        3 => DefaultSound.Countdown3,
        2 => DefaultSound.Countdown2,
        1 => DefaultSound.Countdown1,
        _ => DefaultSound.Countdown,
    });

    /// <summary>Plays selective sound <paramref name="index"/> unless it is still playing from an earlier call.</summary>
    public void PlaySelectiveSound(int index)
    {
        if (index < 0 || index >= selectiveSounds.Count) return;
        if (selectivePlaying.TryGetValue(index, out int handle) && output.IsPlaying(handle)) return;
        selectivePlaying[index] = output.Play(selectiveSounds[index], 1f, null);
    }

    public void PlayFinishSound() => output.Play(finishSound, 1f, null);

    public void PlayLosingSound() => output.Play(losingSound, 1f, null);

    /// <summary>Plays a clip at a place in the world (engine-independent effects such as impacts).</summary>
    public void PlayAt(string clip, Vector3 position, float volume = 1f) => output.Play(clip, volume, position);
}
