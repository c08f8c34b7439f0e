using Kerbline.Platform.Audio;

namespace Kerbline.Game.Audio;

/// <summary>
/// The car's and the menus' effect sounds, made from numbers: tyre squeal and skid, the rumble of
/// grass and the crunch of sand, a collision thud, the hiss of nitro, kerb rumble and interface ticks.
/// Loops are cross-faded at their ends so they repeat without a click.
/// </summary>
public static class EffectSynth
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>
    /// A tyre scrubbing sideways: a cluster of close, wavering tones near 1 kHz over a band of noise.
    /// Its partials beat against each other the way a real squeal warbles.
    /// </summary>
    public static AudioClip TyreSqueal(string name)
    {
        var noise = new SynthNoise(41);
        float lo = 0f, band = 0f;
        return Loop(name, 2f, t =>
        {
            float wob = 1f + 0.015f * MathF.Sin(MathF.Tau * 5.3f * t) + 0.01f * MathF.Sin(MathF.Tau * 1.7f * t);
            float tone = MathF.Sin(MathF.Tau * 980f * wob * t) + 0.6f * MathF.Sin(MathF.Tau * 1210f * wob * t + 1f)
                + 0.35f * MathF.Sin(MathF.Tau * 1960f * wob * t + 2f);
            lo += 0.35f * (noise.Next() - lo);
            band += 0.15f * (lo - band);
            return 0.3f * tone + 0.5f * (lo - band);
        }, 0.6f);
    }

    /// <summary>Locked tyres dragged along the road: a rough, lower-pitched scrub without the squeal's tone.</summary>
    public static AudioClip Skid(string name)
    {
        var noise = new SynthNoise(43);
        float lo = 0f, band = 0f;
        return Loop(name, 1.5f, t =>
        {
            lo += 0.12f * (noise.Next() - lo);
            band += 0.04f * (lo - band);
            float grain = 0.7f + 0.3f * MathF.Sin(MathF.Tau * 37f * t);
            return (lo - band) * grain + 0.15f * MathF.Sin(MathF.Tau * 420f * t);
        }, 0.5f);
    }

    /// <summary>Rolling over grass: a soft, low rumble that swells and falls as the tyres hit tufts.</summary>
    public static AudioClip Grass(string name)
    {
        var noise = new SynthNoise(47);
        float lo = 0f, slow = 0f;
        return Loop(name, 2f, t =>
        {
            lo += 0.05f * (noise.Next() - lo);
            slow += 0.0008f * (noise.Next() - slow);
            return lo * (0.6f + 8f * MathF.Abs(slow)) * 3f;
        }, 0.45f);
    }

    /// <summary>Sand and gravel: crackling grains over a hiss, brighter and busier than grass.</summary>
    public static AudioClip Gravel(string name)
    {
        var noise = new SynthNoise(53);
        var pops = new SynthNoise(59);
        float lo = 0f, crack = 0f;
        return Loop(name, 2f, t =>
        {
            float n = noise.Next();
            lo += 0.3f * (n - lo);
            // a grain hits every few milliseconds and rings off at once
            if (pops.Next() > 0.985f) crack = pops.Next();
            crack *= 0.93f;
            return 0.35f * (n - lo) + 0.9f * crack;
        }, 0.5f);
    }

    /// <summary>The thump of the tyres over kerb stones: a low pulse about 20 times a second.</summary>
    public static AudioClip KerbRumble(string name) => Loop(name, 1f, t =>
    {
        float pulse = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Tau * 20f * t)), 6f);
        return pulse * MathF.Sin(MathF.Tau * 70f * t) + 0.3f * pulse * MathF.Sin(MathF.Tau * 140f * t);
    }, 0.7f);

    /// <summary>Nitro burning: a bright hiss with a low roar under it.</summary>
    public static AudioClip NitroBurn(string name)
    {
        var noise = new SynthNoise(61);
        float lo = 0f, roar = 0f;
        return Loop(name, 1.5f, t =>
        {
            float n = noise.Next();
            lo += 0.5f * (n - lo);
            roar += 0.02f * (n - roar);
            return 0.5f * (n - lo) + 2.5f * roar;
        }, 0.6f);
    }

    /// <summary>
    /// A body hitting something: a dull low thump that falls in pitch, with a short crack on top.
    /// The race plays it louder the harder the impact.
    /// </summary>
    public static AudioClip Thud(string name)
    {
        var noise = new SynthNoise(67);
        float lo = 0f;
        float phase = 0f;
        var s = new float[(int)(0.45f * Rate)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float hz = 55f + 70f * MathF.Exp(-t * 18f);
            phase += hz / Rate;
            lo += 0.25f * (noise.Next() - lo);
            float body = MathF.Sin(MathF.Tau * phase) * MathF.Exp(-t * 9f);
            float crack = lo * MathF.Exp(-t * 60f);
            s[i] = body + 0.8f * crack;
        }
        EngineSynth.Normalise(s, 0.9f);
        return new AudioClip(name, s);
    }

    /// <summary>The soft tick when the pointer or the focus moves onto a button.</summary>
    public static AudioClip HoverTick(string name) => Shot(name, 0.03f, t =>
        MathF.Exp(-t * 220f) * MathF.Sin(MathF.Tau * 3200f * t), 0.25f);

    /// <summary>A pressed button: a firmer, two-tone click.</summary>
    public static AudioClip PressClick(string name) => Shot(name, 0.07f, t =>
        MathF.Exp(-t * 70f) * (0.7f * MathF.Sin(MathF.Tau * 1400f * t) + 0.3f * MathF.Sin(MathF.Tau * 2100f * t)), 0.45f);

    /// <summary>A countdown beep with a little body: the note and its octave, fading out.</summary>
    public static AudioClip CountBeep(string name, float hz, float seconds, float peak) => Shot(name, seconds, t =>
        MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 3f / seconds) * (MathF.Sin(MathF.Tau * hz * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * hz * t)), peak);

    private static AudioClip Loop(string name, float seconds, Func<float, float> sample, float peak)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = sample(i / (float)Rate);
        RemoveOffset(s);
        EngineSynth.Normalise(s, peak);
        return AudioClip.Seamless(name, s, 0.1f);
    }

    private static AudioClip Shot(string name, float seconds, Func<float, float> sample, float peak)
    {
        var s = new float[Math.Max(1, (int)(seconds * Rate))];
        for (int i = 0; i < s.Length; i++) s[i] = sample(i / (float)Rate);
        EngineSynth.Normalise(s, peak);
        return new AudioClip(name, s);
    }

    /// <summary>Filtered noise can drift off zero; a loop with an offset thumps when its level changes.</summary>
    private static void RemoveOffset(float[] s)
    {
        double mean = 0;
        foreach (var v in s) mean += v;
        mean /= Math.Max(1, s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= (float)mean;
    }
}
