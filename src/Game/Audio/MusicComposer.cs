/*
 * Builds each part as a short mono buffer of samples, then has Track add that buffer at a start
 * time in seconds with its own level and pan. Compose walks the bars in order, turns chord roots
 * and intervals into frequencies through Hz, and finally interleaves the two channels and scales
 * them together. Snares and hats draw from one shared SynthNoise, so the order of those calls
 * decides which noise each hit gets. The instrument methods otherwise keep no state between notes.
 */
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// Writes the game's music from a <see cref="MusicStyle"/>: drums, bass, a pad and an arpeggio over
/// eight bars, mixed to a stereo loop. Notes that ring past the end wrap round to the start, so the
/// loop repeats without a seam.
/// </summary>
public static class MusicComposer
{
    private const int Rate = AudioClip.DefaultSampleRate;
    /// <summary>
    /// Sets both the length of the piece and how long a pad rings, so the two stay in step: four
    /// chords give eight bars.
    /// </summary>
    private const int BarsPerChord = 2;

    public static AudioClip Compose(MusicStyle style, string name)
    {
        float beat = 60f / style.Bpm;
        int bars = style.Chords.Length * BarsPerChord;
        // Four beats to a bar: at 100 beats a minute a beat is 0.6 s, so eight bars last 19.2 s.
        int frames = (int)MathF.Round(bars * 4 * beat * Rate);
        var left = new float[frames];
        var right = new float[frames];
        var track = new Track(left, right);
        var noise = new SynthNoise(style.Seed);

        for (int bar = 0; bar < bars; bar++)
        {
            var (root, intervals) = style.Chords[bar / BarsPerChord % style.Chords.Length];
            float barStart = bar * 4 * beat;
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                // Without FourOnTheFloor the kick falls on b = 0 and 2, leaving 1 and 3 to the
                // snare alone.
                if (style.FourOnTheFloor || b % 2 == 0) track.Add(at, Kick(), 0.55f, 0f);
                if (b % 2 == 1) track.Add(at, Snare(noise), 0.3f, 0.1f);
            }
            int hats = style.SixteenthHats ? 16 : 8;
            for (int h = 0; h < hats; h++)
            {
                // Picks the hat halfway between beats at either density: h = 1, 3, 5, 7 of eight,
                // or h = 2, 6, 10, 14 of sixteen.
                float accent = h % (hats / 4) == hats / 8 ? 1f : 0.55f;
                track.Add(barStart + h * 4 * beat / hats, Hat(noise), 0.09f * accent, 0.35f);
            }
            // bass: the root on every eighth, jumping to the octave on the off-beats
            for (int e = 0; e < 8; e++)
            {
                int note = root - 12 + (style.FourOnTheFloor && e % 2 == 1 ? 12 : 0);
                track.Add(barStart + e * beat / 2, Bass(Hz(note), beat * 0.45f), 0.26f, 0f);
            }
            // A pad note spans the whole chord, so it starts in the chord's first bar alone;
            // dividing by the note count stops larger chords from being louder.
            if (bar % BarsPerChord == 0)
                foreach (var i in intervals)
                    track.Add(barStart, Pad(Hz(root + 12 + i), BarsPerChord * 4 * beat, style.Seed + i), style.PadLevel / intervals.Length, i % 2 == 0 ? -0.5f : 0.5f);
            if (style.Arpeggio)
            {
                int steps = style.SixteenthHats ? 16 : 8;
                for (int a = 0; a < steps; a++)
                {
                    // Climbs the chord, repeats it an octave up, then starts over: intervals 0, 3,
                    // 7 give 0, 3, 7, 12, 15, 19, 0 and so on.
                    int i = intervals[a % intervals.Length] + (a / intervals.Length % 2) * 12;
                    track.Add(barStart + a * 4 * beat / steps, Pluck(Hz(root + 24 + i), beat * 0.4f), 0.07f, a % 2 == 0 ? -0.3f : 0.3f);
                }
            }
        }

        var stereo = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            stereo[i * 2] = left[i];
            stereo[i * 2 + 1] = right[i];
        }
        // One gain for both channels keeps the panning intact. It also makes the part levels above
        // relative to each other, not final loudness.
        EngineSynth.Normalise(stereo, 0.95f);
        return new AudioClip(name, stereo, Rate, 2);
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double it, so 57 gives 220 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float[] Kick()
    {
        var s = new float[(int)(0.3f * Rate)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The pitch drops from 135 Hz towards 45 Hz, so phase is summed sample by sample;
            // multiplying the current frequency by t would bend the sweep.
            phase += (45f + 90f * MathF.Exp(-t * 30f)) / Rate;
            s[i] = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 12f);
        }
        return s;
    }

    private static float[] Snare(SynthNoise noise)
    {
        var s = new float[(int)(0.2f * Rate)];
        float lo = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = noise.Next();
            // A running average follows the slow part of the noise; subtracting it leaves the
            // bright part.
            lo += 0.3f * (n - lo);
            s[i] = (0.8f * (n - lo) + 0.4f * MathF.Sin(MathF.Tau * 190f * t)) * MathF.Exp(-t * 22f);
        }
        return s;
    }

    private static float[] Hat(SynthNoise noise)
    {
        var s = new float[(int)(0.05f * Rate)];
        float lo = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float n = noise.Next();
            lo += 0.6f * (n - lo);
            s[i] = (n - lo) * MathF.Exp(-i / (float)Rate * 90f);
        }
        return s;
    }

    private static float[] Bass(float hz, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float saw = 2f * (hz * t - MathF.Floor(hz * t)) - 1f;
            low += 0.08f * (saw - low);
            // Ramps of 5 ms in and 20 ms out keep the note's ends from clicking.
            s[i] = low * MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (seconds - t) / 0.02f);
        }
        return s;
    }

    /// <summary>Two slightly detuned saws through a soft filter, swelling in and fading out over the chord.</summary>
    private static float[] Pad(float hz, float seconds, int seed)
    {
        var s = new float[(int)(seconds * Rate)];
        // Detune runs from 1.004 to 1.006 by seed, so chord notes can beat at different rates:
        // seed 5 gives 1.006, seed 9 gives 1.004.
        float low = 0f, detune = 1.004f + (seed % 3) * 0.001f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float a = 2f * (hz * t - MathF.Floor(hz * t)) - 1f;
            float b = 2f * (hz * detune * t - MathF.Floor(hz * detune * t)) - 1f;
            low += 0.04f * ((a + b) * 0.5f - low);
            // Rises over 0.4 s; the fade begins 0.51 s before the end and comes down to about
            // 0.15.
            float env = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, (seconds - t) / 0.6f + 0.15f);
            s[i] = low * MathF.Max(0f, env);
        }
        return s;
    }

    private static float[] Pluck(float hz, float seconds)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float sq = MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 3 * hz * t);
            s[i] = sq * MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.003f);
        }
        return s;
    }

    /// <summary>Two channels the parts are added into, wrapping past the end.</summary>
    private sealed class Track(float[] left, float[] right)
    {
        public void Add(float seconds, float[] sound, float level, float pan)
        {
            int start = (int)(seconds * Rate);
            // Pan runs from -1 (left) to 1 (right) and only lowers the far side: 0.35 leaves the
            // right at full level and the left at 0.65 of it.
            float gl = level * MathF.Min(1f, 1f - pan), gr = level * MathF.Min(1f, 1f + pan);
            for (int i = 0; i < sound.Length; i++)
            {
                int at = (start + i) % left.Length;
                left[at] += sound[i] * gl;
                right[at] += sound[i] * gr;
            }
        }
    }
}
