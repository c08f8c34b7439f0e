using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// Engine loops made from numbers. Each loop holds one steady note; a car plays two of them pitched to
/// its revs (one recorded low, one high, cross-faded so neither is stretched far) and a muffled one
/// for the overrun, so pressing and lifting the throttle changes the colour, not just the level.
/// Every partial and the lope complete whole cycles in the loop, so it repeats without a seam.
/// </summary>
public static class EngineSynth
{
    public const float LowLayerRpm = 2500f, HighLayerRpm = 6000f;
    private const float LoopSeconds = 1f;

    /// <summary>The note a loop is recorded at for <paramref name="rpm"/>: an even whole number of hertz.</summary>
    public static float LoopHz(EngineProfile p, float rpm) => MathF.Max(2f, 2f * MathF.Round(p.FiringHz(rpm) / 2f));

    /// <summary>An engine loop at <paramref name="rpm"/>: on the throttle (bright, rasping) or off it (dark, soft).</summary>
    public static AudioClip Loop(EngineProfile p, float rpm, bool onLoad, string name)
    {
        int rate = AudioClip.DefaultSampleRate;
        int frames = (int)(LoopSeconds * rate);
        float f0 = LoopHz(p, rpm);
        var noise = new SynthNoise(p.Cylinders * 31 + (onLoad ? 1 : 2));
        var s = new float[frames];
        float raspLow = 0f, raspBand = 0f;
        // the overrun keeps the low partials and loses the upper ones and most of the rasp
        float dark = onLoad ? 0f : 0.9f;
        float rasp = onLoad ? p.Rasp : p.Rasp * 0.25f;
        float cutoff = MathF.Min(6000f, f0 * 8f);
        float k = 1f - MathF.Exp(-MathF.Tau * cutoff / rate);
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)rate;
            double phase = f0 * t;
            float v = 0f;
            for (int h = 0; h < p.Harmonics.Length; h++)
            {
                float w = p.Harmonics[h] * MathF.Exp(-dark * h);
                v += w * (float)Math.Sin(Math.Tau * (h + 1) * phase + h * 0.7);
            }
            // exhaust rasp: a burst of filtered noise on every firing
            float within = (float)(phase - Math.Floor(phase));
            raspLow += k * (noise.Next() - raspLow);
            raspBand += 0.2f * (raspLow - raspBand);
            v += rasp * 3f * MathF.Exp(-within * 7f) * (raspLow - raspBand);
            // lope: one crank turn in two fires harder (f0 is even, so this completes too)
            if (p.Lope > 0f) v *= 1f - p.Lope * 0.5f * (1f + (float)Math.Sin(Math.Tau * phase / 2.0));
            s[i] = v;
        }
        Normalise(s, onLoad ? 0.8f : 0.55f);
        return new AudioClip(name, s);
    }

    internal static void Normalise(float[] s, float peak)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float g = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }
}
