using Kerbline.Platform.Audio;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Audio;

/// <summary>
/// The sound device: one stereo float stream fed with the host's mix once per frame. Without a device
/// (usual under a virtual display) the game runs silent after a single warning per process.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;

    /// <summary>Frames per stream buffer: two of these are queued, about 90 ms, so a slow frame does not starve the device.</summary>
    public const int BufferFrames = 2048;

    private static bool warned;

    private readonly float[] buffer = new float[BufferFrames * 2];
    private AudioStream stream;

    public AudioOutput(bool enabled)
    {
        if (!enabled) return;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            if (!warned) Log.Warning("audio: no sound device could be opened; the game runs silent");
            warned = true;
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            if (!warned) Log.Warning("audio: the sound device refused a stream; the game runs silent");
            warned = true;
            Raylib.CloseAudioDevice();
            return;
        }
        Raylib.PlayAudioStream(stream);
        Available = true;
    }

    public bool Available { get; }

    /// <summary>Tops up the device with the host's mix; from the first call the device drives play positions.</summary>
    public void Update(GameHost host)
    {
        if (!Available) return;
        var audio = AudioSystem.For(host);
        audio.DeviceDriven = true;
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream); refills++)
        {
            audio.Mix(buffer, SampleRate);
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
