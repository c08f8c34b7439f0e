using Kerbline.Game.Audio;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>
/// The race's sounds by name, made from numbers on first use: the countdown beeps, the start, the
/// finish and losing jingles, the warning and knockout blips.
/// </summary>
public static class RaceClips
{
    public const string Countdown1 = "Countdown1", Countdown2 = "Countdown2", Countdown3 = "Countdown3", Countdown = "Countdown";
    public const string StartImpact = "StartImpact", RaceStart = "RaceStart", Finish = "Finish", Lose = "Lose";
    public const string NewBestTime = "NewBestTime", WrongWay = "WrongWay", Eliminated = "Eliminated", KnockedOut = "KnockedOut";
    public const string LevelComplete = "LevelComplete", LevelFailed = "LevelFailed", Engine = "Engine", Button = "Button";

    /// <summary>The selective sounds in their numbered order: 1 a new best time, 2 wrong way, 3 and 4 knockouts.</summary>
    public static readonly string[] Selective = ["", NewBestTime, WrongWay, Eliminated, KnockedOut];

    private static readonly Lock gate = new();
    private static readonly Dictionary<string, AudioClip> made = [];

    private static readonly Dictionary<string, Func<AudioClip>> makers = new()
    {
        [Countdown3] = () => EffectSynth.CountBeep(Countdown3, 660f, 0.3f, 0.4f),
        [Countdown2] = () => EffectSynth.CountBeep(Countdown2, 660f, 0.3f, 0.4f),
        [Countdown1] = () => EffectSynth.CountBeep(Countdown1, 660f, 0.3f, 0.4f),
        [Countdown] = () => EffectSynth.CountBeep(Countdown, 560f, 0.25f, 0.35f),
        [StartImpact] = () => EffectSynth.CountBeep(StartImpact, 1320f, 0.7f, 0.45f),
        [RaceStart] = () => Scaled(AudioClip.Whoosh(0.7f, 21, RaceStart), 0.25f),
        [Finish] = () => Jingle(Finish, 523f, 659f, 784f, 1047f),
        [Lose] = () => Jingle(Lose, 392f, 330f, 262f),
        [LevelComplete] = () => Jingle(LevelComplete, 523f, 659f, 784f, 1047f),
        [LevelFailed] = () => Jingle(LevelFailed, 392f, 330f, 262f),
        [NewBestTime] = () => Jingle(NewBestTime, 880f, 1175f),
        [WrongWay] = () => AudioClip.Beep(330f, 0.3f, 0.35f, WrongWay),
        [Eliminated] = () => AudioClip.Beep(220f, 0.35f, 0.35f, Eliminated),
        [KnockedOut] = () => AudioClip.Beep(247f, 0.35f, 0.35f, KnockedOut),
        [Engine] = () => AudioClip.EngineHum(55f, 1f, Engine),
        [Button] = () => EffectSynth.PressClick(Button),
    };

    /// <summary>The clip of that name (the race's own, else the game's sound bank), or null for a name nobody has a sound for.</summary>
    public static AudioClip? Get(string name)
    {
        lock (gate)
        {
            if (made.TryGetValue(name, out var clip)) return clip;
            if (!makers.TryGetValue(name, out var make)) return SoundBank.Get(name);
            return made[name] = make();
        }
    }

    private static AudioClip Scaled(AudioClip clip, float gain)
    {
        var samples = clip.CopySamples();
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return new AudioClip(clip.Name, samples, clip.SampleRate, clip.Channels);
    }

    /// <summary>Notes one after another, 0.12 s each.</summary>
    private static AudioClip Jingle(string name, params float[] notes)
    {
        // signals sit on top of engines and music, so they are kept well under full level
        var samples = new List<float>();
        foreach (float hz in notes) samples.AddRange(AudioClip.Beep(hz, 0.12f, 0.35f).CopySamples());
        return new AudioClip(name, [.. samples]);
    }
}
