/*
 * Measures volume on the mixed output instead of reading back mixer settings. Render plays three
 * steady tones on a fresh host, one each for music, effects and engine, and returns the power each
 * leaves in its own narrow band. The volume test divides such a render by one at full volume, so
 * only the gains remain. The race test drives a whole scene on autopilot and keeps the highest
 * peak seen ahead of the limiter.
 */
using Kerbline.Game.Audio;
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Audio;

/// <summary>The player's volumes and the headroom of the whole mix.</summary>
public sealed class MixLevelTests
{
    /// <summary>
    /// One second at 44100 Hz, so a whole number of hertz completes whole cycles and loops without
    /// a click. At amplitude 0.02 three tones sum to at most 0.06, far below the limiter, which
    /// would bend the power ratios.
    /// </summary>
    private static AudioClip Tone(float hz) =>
        new($"tone {hz}", [.. Enumerable.Range(0, 44100).Select(i => 0.02f * MathF.Sin(MathF.Tau * hz * i / 44100f))]);

    /// <summary>How loud the music tone, the effect tone and the engine tone come out of the mix.</summary>
    private static (double Music, double Effect, double Engine) Render(float master, float music, float effects)
    {
        using var test = new TestHost();
        var host = test.Host;
        var mixer = AudioSystem.For(host).Mixer;
        SoundBuses.Install(mixer);
        var recorder = host.AddSystem(AudioRecorder.InMemory());
        host.Prefs.SetFloat(PrefKeys.MasterVolume, master);
        host.Prefs.SetFloat(SoundBuses.MusicVolumeKey, music);
        host.Prefs.SetFloat(SoundBuses.EffectsVolumeKey, effects);
        SoundBuses.ApplyStored(mixer);
        AudioListener.Volume = master;
        var go = new GameObject("Speakers");
        go.AddComponent(new AudioSource { Clip = Tone(440f), Loop = true, MixerGroup = ZRV_GameController.GameplayMusicLevel });
        go.AddComponent(new AudioSource { Clip = Tone(1000f), Loop = true });
        go.AddComponent(new AudioSource { Clip = Tone(2500f), Loop = true, MixerGroup = ZRV_GameController.EngineVolumeLevel });
        // Forty frames give about 0.67 s of sound. The 8192-sample window taken from 0.3 s ends
        // near 0.49 s, so it lies wholly inside the recording.
        for (int i = 0; i < 40; i++) host.Frame(1f / 60f);
        var window = Spectrum.Window(recorder.Samples, 0.3);
        return (Spectrum.BandPower(window, 430, 450), Spectrum.BandPower(window, 990, 1010), Spectrum.BandPower(window, 2490, 2510));
    }

    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.8f, 0f, 0.7f)]
    public void Master_music_and_effects_volumes_scale_their_own_parts(float master, float music, float effects)
    {
        var full = Render(1f, 1f, 1f);
        var set = Render(master, music, effects);
        // power goes with the square of the gain; a slider's gain goes with the square of its value
        static void Scaled(float master, float bus, double measured)
        {
            // For master 0.8 and effects 0.7 the gain is 0.8 * 0.49 = 0.392, which makes the power
            // ratio about 0.154.
            double expected = Math.Pow(master * bus * bus, 2);
            // A muted part expects 0, which cannot be a divisor, so what is left of it is bounded
            // directly.
            if (expected == 0) Assert.True(measured < 1e-6, $"silent part measured {measured}");
            else Assert.InRange(measured / expected, 0.97, 1.03);
        }
        Scaled(master, music, set.Music / full.Music);
        Scaled(master, effects, set.Effect / full.Effect);
        Scaled(master, effects, set.Engine / full.Engine);
    }

    [Fact]
    public void A_full_race_of_eight_cars_never_drives_the_mix_past_full_scale()
    {
        using var test = new TestHost();
        var host = test.Host;
        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        UiSystem.For(host);
        SoundBuses.Install(AudioSystem.For(host).Mixer);
        GameScenes.RegisterAll(host.Scenes);
        var audio = AudioSystem.For(host);
        // Setting RACE_WAV keeps the race as a wave file for listening; otherwise the samples are
        // dropped, as only the peak is needed.
        host.AddSystem(Environment.GetEnvironmentVariable("RACE_WAV") is { } wav ? AudioRecorder.ToWaveFile(wav) : AudioRecorder.ToSink(_ => { }));
        GameManager.Instance.currentGameMode = GameMode.CAREER;
        host.Prefs.SetInt(PrefKeys.TrackIndex, 0);
        host.Prefs.SetInt(PrefKeys.Opponents, 7);
        host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        host.Step(3);
        Assert.True(UiQuery.Press(host, "StartButton"));
        RaceAutopilot.Set(true);
        float loudest = 0f;
        for (int second = 0; second < 60; second++)
        {
            host.Step(1);
            loudest = MathF.Max(loudest, audio.PeakBeforeLimit);
        }
        // A race that never started could pass the ceiling by being quiet; this check and the 0.05
        // floor rule that out.
        Assert.True(RaceManager.instance!.raceStarted);
        // the limiter only rounds off peaks above 0.8; the sum of everything stays below full scale
        Assert.InRange(loudest, 0.05f, 0.99f);
    }
}
