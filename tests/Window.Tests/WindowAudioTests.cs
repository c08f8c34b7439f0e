using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class WindowAudioTests
{
    // The only test that opens the sound device, so the process's single warning (if any) falls in it.
    [WindowFact]
    public void Sounds_finish_on_time_with_or_without_a_sound_device_and_a_missing_one_warns_once()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            bool available = false;
            for (int window = 0; window < 2; window++)
            {
                using var s = new WindowSession(new WindowOptions { Audio = true });
                available = s.Backend.AudioAvailable;
                var source = new GameObject("speaker").AddComponent<AudioSource>();
                source.Clip = AudioClip.Beep(440f, 0.25f);
                source.Play();
                s.Host.Clock.TargetFrameRate = 60; // a device takes samples in real time; so must the frames
                s.Run(6);
                Assert.True(source.IsPlaying);
                s.Run(40);
                Assert.False(source.IsPlaying);
            }
            Assert.Equal(available ? 0 : 1, log.Count("runs silent"));
        }
        finally { Log.RemoveSink(log); }
    }
}
