namespace Kerbline.Platform.Audio;

/// <summary>
/// Stands in for the sound device where there is none: once a frame it mixes exactly as many samples
/// as the frame lasted in real time and hands them to a sink (a wave file, or memory for tests). It
/// drives the play positions the way a device would, so what it keeps is what a player would hear.
/// </summary>
public sealed class AudioRecorder : IHostSystem, IDisposable
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly Action<ReadOnlySpan<float>>? sink;
    private readonly List<float>? memory;
    private readonly FileStream? file;
    private float[] buffer = new float[2048];
    private double owedFrames;
    private long samplesWritten;

    private AudioRecorder(Action<ReadOnlySpan<float>>? sink, List<float>? memory, FileStream? file)
    {
        this.sink = sink;
        this.memory = memory;
        this.file = file;
    }

    /// <summary>Keeps the mix in memory (interleaved stereo); read it with <see cref="Samples"/>.</summary>
    public static AudioRecorder InMemory() => new(null, [], null);

    /// <summary>Writes the mix to a 16-bit stereo wave file, finished on shutdown or dispose.</summary>
    public static AudioRecorder ToWaveFile(string path)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WavFile.WriteHeader(stream, SampleRate, 2, 0);
        return new AudioRecorder(null, null, stream);
    }

    /// <summary>Hands each mixed buffer to <paramref name="sink"/> (streaming analysis).</summary>
    public static AudioRecorder ToSink(Action<ReadOnlySpan<float>> sink) => new(sink, null, null);

    /// <summary>Mixes after everything else has moved this frame.</summary>
    public int Order => 10_000;

    /// <summary>Everything recorded so far, interleaved left/right (in-memory recorders only).</summary>
    public IReadOnlyList<float> Samples => memory ?? (IReadOnlyList<float>)[];

    public double SecondsRecorded => samplesWritten / 2.0 / SampleRate;

    public void OnLateUpdate(GameHost host)
    {
        var audio = AudioSystem.For(host);
        audio.DeviceDriven = true;
        owedFrames += host.Clock.UnscaledDeltaTime * SampleRate;
        int frames = (int)owedFrames;
        if (frames <= 0) return;
        owedFrames -= frames;
        if (buffer.Length < frames * 2) buffer = new float[frames * 2];
        var span = buffer.AsSpan(0, frames * 2);
        audio.Mix(span, SampleRate);
        samplesWritten += span.Length;
        if (memory != null) foreach (var s in span) memory.Add(s);
        if (file != null) WavFile.WriteSamples(file, span);
        sink?.Invoke(span);
    }

    public void OnShutdown(GameHost host) => Dispose();

    public void Dispose()
    {
        if (file == null || !file.CanWrite) return;
        file.Position = 0;
        WavFile.WriteHeader(file, SampleRate, 2, samplesWritten);
        file.Dispose();
    }
}
