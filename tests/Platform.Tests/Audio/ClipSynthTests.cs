/*
 * Checks generated clips by reading their samples back: length, peak level, smoothness at the loop
 * seam and repeatability by seed. Nothing is played, so no host is needed.
 */
using Kerbline.Platform.Audio;

namespace Kerbline.Platform.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Each clip is passed as a delegate, so it is made inside the test that examines it. Click is
    /// given no length, so its row pins the built-in 0.035 s.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float> Clips => new()
    {
        { "engine", () => AudioClip.EngineHum(55f, 1f), 1f },
        { "click", () => AudioClip.Click(), 0.035f },
        { "beep", () => AudioClip.Beep(880f, 0.15f), 0.15f },
        { "whoosh", () => AudioClip.Whoosh(0.8f), 0.8f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synthesised_clips_are_audible_within_range_and_as_long_as_asked(string name, Func<AudioClip> make, float seconds)
    {
        var clip = make();
        Assert.InRange(clip.Length, seconds - 0.001f, seconds + 0.001f);
        // kept to 16 bits, a sample past full scale is cut off: a peak at full scale means the sound clips
        float peak = clip.CopySamples().Max(MathF.Abs);
        Assert.True(peak < 1f, $"{name} clips");
        Assert.True(peak > 0.1f, $"{name} is nearly silent");
    }

    [Fact]
    public void Looped_engine_and_noise_clips_have_no_step_at_the_seam()
    {
        foreach (var clip in new[] { AudioClip.EngineHum(61f, 0.7f), AudioClip.NoiseLoop(1f) })
        {
            var s = clip.CopySamples();
            float largestStep = 0;
            // The largest change between neighbouring samples is the yardstick: a jump from the
            // last sample to the first within 1.5 times it is about as smooth as the sound itself.
            for (int i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.5f, $"{clip.Name}: seam {MathF.Abs(s[0] - s[^1])} vs largest step {largestStep}");
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_noise()
    {
        Assert.Equal(AudioClip.Whoosh(0.2f, seed: 5).CopySamples(), AudioClip.Whoosh(0.2f, seed: 5).CopySamples());
        // Without this check, a generator that ignored its seed would pass the line above.
        Assert.NotEqual(AudioClip.Whoosh(0.2f, seed: 5).CopySamples(), AudioClip.Whoosh(0.2f, seed: 6).CopySamples());
    }
}
