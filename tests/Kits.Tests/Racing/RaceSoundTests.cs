/*
 * Checks which clip RaceSound sends to its output, and when. NewSound connects a RaceSound to a
 * recording Output and fills its named and selective lists; the tests then call the play methods
 * and read Played. Output also fakes whether a clip is still sounding, which decides if a
 * selective sound may start again.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class RaceSoundTests
{
    private sealed class Output : ISoundOutput
    {
        public List<(string Clip, bool Flat)> Played { get; } = [];
        public bool StillPlaying { get; set; }
        public float ListenerVolume { get; set; } = 1f;

        public int Play(string clip, float volume, Vector3? position)
        {
            // No position means the sound is flat, with no place in the world.
            Played.Add((clip, position == null));
            // Handles count up from 1, so none is 0.
            return Played.Count;
        }

        /// <summary>
        /// One flag answers for every handle, so a test can end the clip at a chosen moment.
        /// </summary>
        public bool IsPlaying(int handle) => StillPlaying;
        public void PlayMusic(string clip, float volume) { }
        public void StopMusic() { }
    }

    private static (RaceSound Sound, Output Out) NewSound(RaceFixture race)
    {
        var output = new Output();
        var sound = new GameObject("Sound").AddComponent<RaceSound>();
        sound.output = output;
        sound.sounds.Add(new NamedSound("Button", "click"));
        // The order matters: selective sounds are asked for by index, and 2 is "wrongway".
        sound.selectiveSounds.AddRange(["s0", "s1", "wrongway"]);
        return (sound, output);
    }

    [Fact]
    public void A_selective_sound_asked_for_every_frame_does_not_stack()
    {
        using var race = new RaceFixture();
        var (sound, output) = NewSound(race);

        // Four requests give two plays: the first, and the last after the clip has ended. The two
        // in between arrive while it is still sounding.
        sound.PlaySelectiveSound(2);
        output.StillPlaying = true;
        sound.PlaySelectiveSound(2);
        sound.PlaySelectiveSound(2);
        output.StillPlaying = false;
        sound.PlaySelectiveSound(2);

        Assert.Equal(2, output.Played.Count(p => p.Clip == "wrongway"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Named_sounds_play_flat_or_in_the_world(bool sound2D, bool flat)
    {
        using var race = new RaceFixture();
        var (sound, output) = NewSound(race);

        sound.PlaySound("Button", sound2D);
        // An unknown name must play nothing and leave a log line instead of throwing.
        sound.PlaySound("Nope", sound2D);

        Assert.Equal([("click", flat)], output.Played);
        Assert.True(race.LogLines.Contains("No sound named 'Nope'"));
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void The_listener_follows_the_stored_master_volume(float? stored, float expected)
    {
        using var race = new RaceFixture();
        if (stored is { } v) race.Host.Prefs.SetFloat("MasterVolume", v);
        var (sound, output) = NewSound(race);
        // Starting from 0.9, which neither row expects, shows that SetVolume wrote the value. With
        // no stored volume it must be full, 1.
        output.ListenerVolume = 0.9f;

        sound.SetVolume();

        Assert.Equal(expected, output.ListenerVolume);
        Assert.Same(sound, RaceSound.instance);
    }

    /// <summary>
    /// 5 has no numbered clip of its own here and falls back to the plain one.
    /// </summary>
    [Theory]
    [InlineData(3, "Countdown3")]
    [InlineData(1, "Countdown1")]
    [InlineData(5, "Countdown")]
    public void Countdown_numbers_pick_their_clip(int number, string clip)
    {
        using var race = new RaceFixture();
        var (sound, output) = NewSound(race);

        sound.PlayCountdownSound(number);

        Assert.Equal(clip, output.Played.Single().Clip);
    }
}
