using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Height of the road along one lap: a few smooth hills whose span is the recipe's elevation, level
/// around the start line so the grid stands flat, and never steeper than a road a car can climb.
/// </summary>
public static class ElevationProfile
{
    public const float MaxGrade = 0.09f;
    private const float FlatBehind = 90f, FlatAhead = 40f, Ramp = 120f;

    /// <summary>Heights for <paramref name="count"/> samples evenly spaced over a lap of <paramref name="length"/> metres; sample 0 is the line.</summary>
    public static float[] Heights(int count, float length, float elevation, int seed)
    {
        var h = new float[count];
        if (elevation <= 0f) return h;
        var r = new SeededRandom(seed ^ 0x5EED);
        int harmonics = 3;
        var amp = new float[harmonics];
        var phase = new float[harmonics];
        // whole numbers of waves per lap keep the profile closed; more waves on longer laps
        int baseWaves = Math.Clamp((int)(length / 900f), 1, 3);
        for (int k = 0; k < harmonics; k++)
        {
            amp[k] = r.Range(0.4f, 1f) / (k + 1);
            phase[k] = r.Range(0f, MathF.Tau);
        }
        for (int i = 0; i < count; i++)
        {
            float u = i / (float)count;
            float v = 0f;
            for (int k = 0; k < harmonics; k++) v += amp[k] * MathF.Sin(MathF.Tau * (baseWaves + k) * u + phase[k]);
            h[i] = v;
        }

        // level the start: blend every height towards the line's own height near it
        float spacing = length / count;
        float h0 = h[0];
        for (int i = 0; i < count; i++)
        {
            float s = i * spacing;
            float behind = length - s;               // distance back from the line
            float d = MathF.Min(MathF.Max(0f, s - FlatAhead), MathF.Max(0f, behind - FlatBehind));
            float w = SmoothStep(d / Ramp);
            h[i] = h0 + (h[i] - h0) * w;
        }

        Normalise(h, elevation);
        LimitGrade(h, spacing);
        return h;
    }

    private static void Normalise(float[] h, float span)
    {
        float min = h.Min(), max = h.Max();
        float k = max - min > 1e-4f ? span / (max - min) : 0f;
        for (int i = 0; i < h.Length; i++) h[i] = (h[i] - min) * k;
    }

    // scaling keeps the shape and the level start; only the hills get lower
    private static void LimitGrade(float[] h, float spacing)
    {
        float steepest = 0f;
        for (int i = 0; i < h.Length; i++)
            steepest = MathF.Max(steepest, MathF.Abs(h[(i + 1) % h.Length] - h[i]) / spacing);
        if (steepest <= MaxGrade) return;
        float k = MaxGrade / steepest;
        for (int i = 0; i < h.Length; i++) h[i] *= k;
    }

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
