namespace Kerbline.Platform.Audio;

/// <summary>
/// A sound held in memory, mono or interleaved stereo. It is made from float samples (−1…1) but kept as
/// 16-bit ones: the game's music alone is some fifteen megabytes as floats, and nobody hears the
/// difference. The game's sounds are synthesised at start-up with the helpers in AudioClip.Synth.cs.
/// </summary>
public sealed partial class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private const float FullScale = short.MaxValue;

    private readonly short[] samples;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "Sample rate must be positive");
        if (samples.Length % channels != 0) throw new ArgumentException("Stereo samples come in pairs", nameof(samples));
        Name = name;
        this.samples = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            this.samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * FullScale);
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; set; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>The samples as floats (−1…1), a copy: for making new sounds from this one and for checks.</summary>
    public float[] CopySamples()
    {
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = samples[i] / FullScale;
        return copy;
    }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The left and right sample at a fractional frame, interpolated; wraps when <paramref name="loop"/>.</summary>
    internal (float Left, float Right) Read(double frame, bool loop)
    {
        int frames = Frames;
        if (frames == 0) return (0, 0);
        int i0 = (int)Math.Floor(frame);
        float t = (float)(frame - i0);
        int i1 = i0 + 1;
        if (loop)
        {
            i0 = Mod(i0, frames);
            i1 = Mod(i1, frames);
        }
        else
        {
            if (i0 < 0 || i0 >= frames) return (0, 0);
            if (i1 >= frames) i1 = i0;
        }
        if (Channels == 1)
        {
            float m = samples[i0] + (samples[i1] - samples[i0]) * t;
            return (m / FullScale, m / FullScale);
        }
        float l = samples[i0 * 2] + (samples[i1 * 2] - samples[i0 * 2]) * t;
        float r = samples[i0 * 2 + 1] + (samples[i1 * 2 + 1] - samples[i0 * 2 + 1]) * t;
        return (l / FullScale, r / FullScale);
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
