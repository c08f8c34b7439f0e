namespace Kerbline.Platform.Audio;

/// <summary>One playing sound: the source's clip, or a one-shot fired from the source.</summary>
internal sealed class Voice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
{
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public float VolumeScale { get; } = volumeScale;
    public bool OneShot { get; } = oneShot;

    /// <summary>Position in the clip's frames (fractional while pitched).</summary>
    public double Frame { get; set; }
    public bool Paused { get; set; }
    public bool Finished { get; set; }

    /// <summary>Gains used at the end of the last mixed buffer; null before the first.</summary>
    public float? LastLeft { get; set; }
    public float? LastRight { get; set; }

    public bool Loops => !OneShot && Source.Loop;

    /// <summary>Moves the play position by <paramref name="seconds"/> of real time at the source's pitch.</summary>
    public void Advance(double seconds)
    {
        if (Finished || Paused) return;
        Frame += seconds * Clip.SampleRate * Math.Max(0f, Source.Pitch);
        if (Frame < Clip.Frames) return;
        if (Loops && Clip.Frames > 0) Frame %= Clip.Frames;
        else Finished = true;
    }
}
