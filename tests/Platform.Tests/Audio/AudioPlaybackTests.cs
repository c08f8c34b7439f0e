/*
 * Checks playback timing, mixing and panning against a host that has its own temporary data
 * directory. Play positions move in one of two ways: host.Step advances them by default, and once
 * DeviceDriven is set only Mix does. Tests that read samples or device positions therefore set
 * that flag before they call Mix.
 */
using System.Numerics;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.Tests.Audio;

// Without a sound device, play positions follow the host's real-time clock.
public sealed class AudioPlaybackTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("kerbline-audio").FullName;
    private readonly GameHost host;

    public AudioPlaybackTests() => host = new GameHost(new HostOptions { DataDirectory = dir });

    public void Dispose()
    {
        // The host goes first so that it has finished with the directory before the recursive
        // delete removes it.
        host.Dispose();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Returns the source without starting it, so a test can still set its group, blend or position
    /// before Play.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false, float pitch = 1f)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// Playing time is clip length divided by pitch: at pitch 2 a one-second clip ends after 0.5 s,
    /// so it still plays at 0.45 s and has stopped at 0.55 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.9, true)]
    [InlineData(1f, false, 1.1, false)]
    [InlineData(2f, false, 0.45, true)]
    [InlineData(2f, false, 0.55, false)]
    [InlineData(1f, true, 3.3, true)]
    public void A_clip_plays_for_its_length_at_its_pitch_unless_it_loops(float pitch, bool loop, double after, bool playing)
    {
        var s = Source(AudioClip.Silence(1f), loop, pitch);
        s.Play();
        host.Step(after);
        Assert.Equal(playing, s.IsPlaying);
        if (loop) Assert.InRange(s.Time, 0.2f, 0.4f); // 3.3 s into a one-second loop
    }

    [Fact]
    public void The_listener_pause_holds_sounds_in_place_except_those_that_ignore_it()
    {
        var held = Source(AudioClip.Silence(1f));
        var menu = Source(AudioClip.Silence(1f));
        menu.IgnoreListenerPause = true;
        held.Play();
        menu.Play();
        host.Step(0.5);

        AudioListener.Pause = true;
        // Two seconds is more than the half second both clips have left, so the held one survives
        // only because its position stands still, while the menu sound runs out.
        host.Step(2);
        Assert.True(held.IsPlaying);
        Assert.InRange(held.Time, 0.45f, 0.55f);
        Assert.False(menu.IsPlaying);

        AudioListener.Pause = false;
        // The 0.5 s played before the pause and these 0.6 s make 1.1 s, just past the end of the
        // clip.
        host.Step(0.6);
        Assert.False(held.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_stop_with_the_source()
    {
        var s = Source(AudioClip.Silence(2f), loop: true);
        s.Play();
        s.PlayOneShot(AudioClip.Silence(0.3f));
        s.PlayOneShot(AudioClip.Silence(0.3f));
        var audio = AudioSystem.For(host);
        // One voice for the loop and one for each one-shot: a second one-shot adds to the first
        // and does not replace it.
        Assert.Equal(3, audio.VoiceCount);

        host.Step(0.5);
        Assert.Equal(1, audio.VoiceCount);   // the one-shots ran out, the loop goes on
        Assert.True(s.IsPlaying);

        s.GameObject.SetActive(false);       // a source that goes away takes its sounds with it
        Assert.Equal(0, audio.VoiceCount);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The expected gain is 10^(decibels / 20) times the listener volume, so -20 dB gives 0.1. At
    /// -80 dB the gain of 0.0001 is zero to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData("EngineVolume", -20f, 1f, 0.1f)]
    [InlineData("EngineVolume", -80f, 1f, 0f)]
    [InlineData("EngineVolume", 0f, 0.5f, 0.5f)]
    [InlineData(null, -20f, 1f, 1f)]          // a source outside the group is not touched by it
    public void Mixer_levels_and_listener_volume_scale_what_is_heard(string? group, float decibels, float listener, float expectedGain)
    {
        // A constant signal lets each output sample show the gain directly, whatever the play
        // position.
        var clip = new AudioClip("level", Enumerable.Repeat(0.5f, 4410).ToArray());
        var s = Source(clip, loop: true);
        s.MixerGroup = group;
        s.Play();
        AudioMixer.Current.SetFloat("EngineVolume", decibels);
        AudioListener.Volume = listener;
        var audio = AudioSystem.For(host);
        audio.DeviceDriven = true;

        var buffer = new float[512];
        audio.Mix(buffer, 44100);

        Assert.All(buffer, v => Assert.Equal(0.5f * expectedGain, v, 3));
    }

    [Fact]
    public void The_device_moves_play_positions_at_the_source_pitch()
    {
        var s = Source(AudioClip.Silence(1f), pitch: 2f);
        s.Play();
        var audio = AudioSystem.For(host);
        audio.DeviceDriven = true;
        // The buffer holds 4410 frames of two channels, which is 0.1 s at 44100 Hz; at pitch 2
        // that moves the clip by 0.2 s.
        audio.Mix(new float[4410 * 2], 44100);           // a tenth of a second of output
        Assert.Equal(0.2f, s.Time, 3);

        host.Step(1);                                    // the game clock no longer moves it
        Assert.Equal(0.2f, s.Time, 3);
    }

    /// <summary>
    /// Between the two limits the level is the minimum distance divided by the distance, so 3 units
    /// away gives 1/3. Pan follows the direction along the right-hand vector: 1 on that side, -1 on
    /// the other and 0 straight ahead.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 1f / 3f)]
    [InlineData(-3f, 0f, 0f, -1f, 1f / 3f)]
    [InlineData(0f, 0f, 0.5f, 0f, 1f)]       // inside the minimum distance: full level
    [InlineData(0f, 0f, 600f, 0f, 0f)]       // past the maximum: silent
    public void Sounds_in_the_world_pan_to_their_side_and_fade_with_distance(float x, float y, float z, float pan, float attenuation)
    {
        var (atten, p) = AudioSystem.Spatial(new Vector3(x, y, z), Vector3.UnitX, min: 1f, max: 500f);
        Assert.Equal(pan, p, 3);
        Assert.Equal(attenuation, atten, 3);
    }

    [Fact]
    public void A_spatial_source_to_the_right_of_the_camera_is_louder_in_the_right_ear()
    {
        new GameObject("Camera").AddComponent<Camera>().Transform.LookAt(new Vector3(0, 0, 10));
        var s = Source(new AudioClip("tone", Enumerable.Repeat(0.5f, 4410).ToArray()), loop: true);
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(2, 0, 1);
        s.Play();
        var audio = AudioSystem.For(host);
        audio.DeviceDriven = true;
        var buffer = new float[64];
        audio.Mix(buffer, 44100);
        // Samples are interleaved, so the first two are the left and right of the same frame.
        Assert.True(buffer[1] > 0.15f && buffer[0] < 0.5f * buffer[1], $"left {buffer[0]}, right {buffer[1]}");
    }
}
