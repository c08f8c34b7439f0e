namespace Kerbline.Platform.Audio;

// Sounds made from numbers: the engine loop, interface clicks and beeps, and the whoosh of a nitro or
// a passing car. Noise comes from a seeded generator so a clip is the same on every run.
public sealed partial class AudioClip
{
    /// <summary>
    /// A seamless engine loop around <paramref name="baseHz"/> (the idle firing note). Played with a pitch
    /// that follows the revs. Every partial completes whole cycles in the clip, so the loop has no seam.
    /// </summary>
    public static AudioClip EngineHum(float baseHz = 55f, float seconds = 1f, string name = "engine")
    {
        int frames = Math.Max(1, (int)(seconds * DefaultSampleRate));
        float len = frames / (float)DefaultSampleRate;
        // an even number of cycles, so the half-speed rumble below also completes whole cycles
        float f0 = MathF.Max(2, 2 * MathF.Round(baseHz * len / 2)) / len;
        float wobble = MathF.Max(1, MathF.Round(6f * len)) / len;       // slow unevenness of the firing
        var s = new float[frames];
        (float Harmonic, float Amp)[] partials = [(0.5f, 0.35f), (1, 0.5f), (2, 0.28f), (3, 0.16f), (4, 0.1f), (6, 0.05f)];
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)DefaultSampleRate;
            float v = 0;
            foreach (var (h, a) in partials) v += a * MathF.Sin(MathF.Tau * f0 * h * t + h);
            float pulse = 0.8f + 0.2f * MathF.Sin(MathF.Tau * wobble * t);
            s[i] = SoftClip(v * pulse * 0.6f);
        }
        return new AudioClip(name, s);
    }

    /// <summary>A short, dry tick for buttons and toggles.</summary>
    public static AudioClip Click(float seconds = 0.035f, int seed = 7, string name = "click")
    {
        var noise = new SynthNoise(seed);
        return Render(name, seconds, (t, i) =>
        {
            float env = MathF.Exp(-t * 180f);
            return env * (0.6f * MathF.Sin(MathF.Tau * 2200f * t) + 0.4f * noise.Next());
        });
    }

    /// <summary>A clean tone with soft edges: countdowns, alerts.</summary>
    public static AudioClip Beep(float hz = 880f, float seconds = 0.15f, float volume = 0.6f, string name = "beep")
    {
        return Render(name, seconds, (t, i) =>
        {
            float env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (seconds - t) / 0.02f);
            return volume * MathF.Max(0, env) * MathF.Sin(MathF.Tau * hz * t);
        });
    }

    /// <summary>Noise that swells and fades while its tone sweeps upwards: nitro, a car passing, a menu transition.</summary>
    public static AudioClip Whoosh(float seconds = 0.8f, int seed = 11, string name = "whoosh")
    {
        var noise = new SynthNoise(seed);
        float low = 0;
        return Render(name, seconds, (t, i) =>
        {
            float p = t / seconds;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, p)) * MathF.Sin(MathF.PI * MathF.Min(1f, p));
            // one-pole low-pass whose corner rises through the sound
            float cutoff = 300f + 3500f * p;
            float k = 1f - MathF.Exp(-MathF.Tau * cutoff / DefaultSampleRate);
            low += k * (noise.Next() - low);
            return 0.9f * env * low * 2.5f;
        });
    }

    /// <summary>A steady noise loop (wind, rain) whose ends meet without a click.</summary>
    public static AudioClip NoiseLoop(float seconds = 2f, float brightness = 0.3f, int seed = 3, string name = "noise")
    {
        var noise = new SynthNoise(seed);
        float low = 0;
        float k = Math.Clamp(brightness, 0.01f, 1f);
        var clip = Render(name, seconds, (t, i) => low += k * (noise.Next() - low));
        return Seamless(name, clip.CopySamples(), 0.05f);
    }

    /// <summary>
    /// A loop from <paramref name="samples"/> whose ends meet without a click: the last
    /// <paramref name="fadeSeconds"/> are cross-faded into the start and then dropped.
    /// </summary>
    public static AudioClip Seamless(string name, float[] samples, float fadeSeconds)
    {
        var s = (float[])samples.Clone();
        int fade = Math.Min(s.Length / 2, (int)(fadeSeconds * DefaultSampleRate));
        for (int i = 0; i < fade; i++)
        {
            float w = i / (float)fade;
            s[i] = s[i] * w + s[s.Length - fade + i] * (1 - w);
        }
        return new AudioClip(name, s[..^fade]);
    }

    public static AudioClip Silence(float seconds, string name = "silence") =>
        new(name, new float[Math.Max(1, (int)(seconds * DefaultSampleRate))]);

    private static AudioClip Render(string name, float seconds, Func<float, int, float> sample)
    {
        int frames = Math.Max(1, (int)(seconds * DefaultSampleRate));
        var s = new float[frames];
        float peak = 0f;
        for (int i = 0; i < frames; i++)
        {
            s[i] = sample(i / (float)DefaultSampleRate, i);
            peak = MathF.Max(peak, MathF.Abs(s[i]));
        }
        // a sound that would pass full scale is turned down whole rather than cut off at its peaks
        if (peak >= 1f)
            for (int i = 0; i < frames; i++) s[i] *= 0.95f / peak;
        return new AudioClip(name, s);
    }

    private static float SoftClip(float v) => MathF.Tanh(v);
}
