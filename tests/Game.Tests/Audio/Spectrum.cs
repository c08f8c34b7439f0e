using System.Numerics;

namespace Kerbline.Game.Tests.Audio;

/// <summary>Measurements on rendered audio: the loudest frequency in a band, the energy of a band, peaks.</summary>
public static class Spectrum
{
    public const int Rate = 44100;

    /// <summary>The left channel of interleaved stereo from <paramref name="fromSeconds"/>, a power of two long.</summary>
    public static double[] Window(IReadOnlyList<float> stereo, double fromSeconds, int length = 8192)
    {
        var w = new double[length];
        int start = (int)(fromSeconds * Rate);
        for (int i = 0; i < length; i++)
        {
            int at = (start + i) * 2;
            w[i] = at >= 0 && at < stereo.Count ? stereo[at] : 0;
        }
        return w;
    }

    private static (double[] Magnitude, double HzPerBin) Magnitudes(double[] samples)
    {
        var windowed = new FftSharp.Windows.Hanning().Apply(samples);
        Complex[] bins = FftSharp.FFT.ForwardReal(windowed);
        var mags = bins.Select(b => b.Magnitude).ToArray();
        return (mags, Rate / (double)samples.Length);
    }

    /// <summary>The frequency of the strongest bin between <paramref name="lowHz"/> and <paramref name="highHz"/>.</summary>
    public static double DominantHz(double[] samples, double lowHz, double highHz)
    {
        var (mags, step) = Magnitudes(samples);
        int best = -1;
        for (int i = (int)(lowHz / step); i <= (int)(highHz / step) && i < mags.Length; i++)
            if (best < 0 || mags[i] > mags[best]) best = i;
        return best * step;
    }

    /// <summary>The summed power of the bins between two frequencies.</summary>
    public static double BandPower(double[] samples, double lowHz, double highHz)
    {
        var (mags, step) = Magnitudes(samples);
        double sum = 0;
        for (int i = (int)(lowHz / step); i <= (int)(highHz / step) && i < mags.Length; i++) sum += mags[i] * mags[i];
        return sum;
    }

    /// <summary>Mean square of both channels over a stretch: sounds that do not follow each other add up in it.</summary>
    public static double Energy(IReadOnlyList<float> stereo, double fromSeconds, double seconds)
    {
        double sum = 0;
        int start = Math.Max(0, (int)(fromSeconds * Rate) * 2), end = Math.Min(stereo.Count, (int)((fromSeconds + seconds) * Rate) * 2);
        for (int i = start; i < end; i++) sum += stereo[i] * (double)stereo[i];
        return end > start ? sum / (end - start) : 0;
    }

    public static double Peak(IReadOnlyList<float> stereo, double fromSeconds, double seconds)
    {
        double peak = 0;
        int start = Math.Max(0, (int)(fromSeconds * Rate) * 2), end = Math.Min(stereo.Count, (int)((fromSeconds + seconds) * Rate) * 2);
        for (int i = start; i < end; i++) peak = Math.Max(peak, Math.Abs(stereo[i]));
        return peak;
    }
}
