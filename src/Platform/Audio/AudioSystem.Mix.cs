using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.Audio;

// Mixing for the sound device: every voice resampled to the device rate at its pitch, scaled by its
// volume, its mixer group and the listener, and placed left or right of the main camera.
public sealed partial class AudioSystem
{
    /// <summary>
    /// Fills <paramref name="stereo"/> (interleaved left, right) with the next samples and moves every
    /// voice on by as much. Runs on the game thread.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0 || sampleRate <= 0) return;
        var (ear, right) = ListenerPose();
        foreach (var v in voices)
        {
            if (v.Finished || v.Paused || !Audible(v)) continue;
            var (gl, gr) = Gains(v, ear, right);
            MixVoice(v, stereo, frames, sampleRate, gl, gr);
        }
        voices.RemoveAll(v => v.Finished);
        for (int i = 0; i < stereo.Length; i++)
        {
            float a = MathF.Abs(stereo[i]);
            if (a > PeakBeforeLimit) PeakBeforeLimit = a;
            stereo[i] = SoftLimit(stereo[i]);
        }
    }

    /// <summary>
    /// The loudest sample the voices added up to before the limiter rounded it off, since the last
    /// <see cref="ResetPeak"/>. Above about 0.8 the limiter is working; above 1 the mix is too hot.
    /// </summary>
    public float PeakBeforeLimit { get; private set; }

    public void ResetPeak() => PeakBeforeLimit = 0f;

    private static void MixVoice(Voice v, Span<float> stereo, int frames, int sampleRate, float gl, float gr)
    {
        var clip = v.Clip;
        double step = clip.SampleRate / (double)sampleRate * Math.Max(0f, v.Source.Pitch);
        // ramp from the last buffer's gains so volume and pan changes do not click
        float l0 = v.LastLeft ?? gl, r0 = v.LastRight ?? gr;
        bool loop = v.Loops;
        if (gl == 0 && gr == 0 && l0 == 0 && r0 == 0)
        {
            // silent this buffer (far away, or turned right down): keep its place without the arithmetic
            v.Frame += step * frames;
            if (v.Frame >= clip.Frames)
            {
                if (loop && clip.Frames > 0) v.Frame %= clip.Frames;
                else v.Finished = true;
            }
            v.LastLeft = v.LastRight = 0;
            return;
        }
        for (int i = 0; i < frames; i++)
        {
            if (!loop && v.Frame >= clip.Frames)
            {
                v.Finished = true;
                break;
            }
            float t = (i + 1) / (float)frames;
            var (a, b) = clip.Read(v.Frame, loop);
            stereo[i * 2] += a * (l0 + (gl - l0) * t);
            stereo[i * 2 + 1] += b * (r0 + (gr - r0) * t);
            v.Frame += step;
            if (loop && v.Frame >= clip.Frames && clip.Frames > 0) v.Frame %= clip.Frames;
        }
        v.LastLeft = gl;
        v.LastRight = gr;
    }

    /// <summary>Left and right gain of a voice for a listener at <paramref name="ear"/> whose right is <paramref name="right"/>.</summary>
    internal (float Left, float Right) Gains(Voice v, Vector3 ear, Vector3 right)
    {
        var s = v.Source;
        if (s.Mute || s.IsDestroyed) return (0, 0);
        float gain = Math.Clamp(s.Volume, 0f, 1f) * v.VolumeScale * Mixer.Gain(s.MixerGroup) * ListenerVolume;
        float blend = Math.Clamp(s.SpatialBlend, 0f, 1f);
        if (blend <= 0) return (gain, gain);
        var (atten, pan) = Spatial(s.Transform.Position - ear, right, s.MinDistance, s.MaxDistance);
        // a centred sound keeps full level in both ears; off to one side the far ear fades
        float l3 = atten * MathF.Min(1f, 1f - pan), r3 = atten * MathF.Min(1f, 1f + pan);
        return (gain * (1 - blend + blend * l3), gain * (1 - blend + blend * r3));
    }

    /// <summary>
    /// Distance attenuation (full inside <paramref name="min"/>, falling as min/d, gone by <paramref name="max"/>)
    /// and pan −1 (left) … 1 (right) of a sound at <paramref name="offset"/> from the ear.
    /// </summary>
    public static (float Attenuation, float Pan) Spatial(Vector3 offset, Vector3 right, float min, float max)
    {
        float d = offset.Length();
        min = MathF.Max(0.01f, min);
        max = MathF.Max(min, max);
        float atten = d <= min ? 1f : min / d;
        float fadeFrom = max * 0.8f;
        if (d >= max) atten = 0;
        else if (d > fadeFrom) atten *= 1f - (d - fadeFrom) / (max - fadeFrom);
        float pan = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, right), -1f, 1f) : 0f;
        return (atten, pan);
    }

    private static (Vector3 Ear, Vector3 Right) ListenerPose()
    {
        var cam = Camera.Main;
        return cam == null ? (Vector3.Zero, Vector3.UnitX) : (cam.Transform.Position, cam.Transform.Right);
    }

    /// <summary>Leaves normal levels alone and rounds off peaks when many sounds add up.</summary>
    private static float SoftLimit(float x) => MathF.Abs(x) < 0.8f ? x : MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((MathF.Abs(x) - 0.8f) / 0.2f));
}
