using System.Numerics;
using Kerbline.Game.Content.Meshes;

namespace Kerbline.Game.Endless;

/// <summary>
/// One shake of a <see cref="CameraShaker"/>: a smooth random wobble of <see cref="Magnitude"/>, as busy as
/// its roughness, that fades in, then holds (a sustained shake, until told to fade out) or fades out at once.
/// </summary>
public sealed class CameraShake(float magnitude, float roughness, float fadeIn, float fadeOut,
    Vector3 positionInfluence, Vector3 rotationInfluence, bool sustained, int seed)
{
    private float tick = seed * 17.3f;
    private readonly float fadeInSeconds = fadeIn;
    private float fadeOutSeconds = fadeOut;
    private bool fadingOut;

    public float Magnitude { get; } = magnitude;
    public bool IsSustained { get; } = sustained;
    public bool IsDone { get; private set; }

    /// <summary>How strongly it shakes now, 0…1.</summary>
    public float Level { get; private set; }

    public void StartFadeOut(float seconds)
    {
        fadingOut = true;
        fadeOutSeconds = seconds;
    }

    /// <summary>Advances the shake by <paramref name="dt"/>; returns its position (metres) and rotation (degrees) offsets.</summary>
    public (Vector3 Position, Vector3 Rotation) Step(float dt)
    {
        if (!fadingOut)
        {
            Level = fadeInSeconds > 0f ? MathF.Min(1f, Level + dt / fadeInSeconds) : 1f;
            if (Level >= 1f && !IsSustained) fadingOut = true;
        }
        else
        {
            Level = fadeOutSeconds > 0f ? Level - dt / fadeOutSeconds : 0f;
            if (Level <= 0f) { Level = 0f; IsDone = true; }
        }
        tick += dt * roughness;
        var n = new Vector3(Wave(tick, 1), Wave(tick, 2), Wave(tick, 3)) * (Magnitude * Level);
        // Position offsets are a tenth of the rotation's, so a strength of 1 moves the view by centimetres.
        return (n * positionInfluence * 0.1f, n * rotationInfluence);
    }

    private static float Wave(float t, int axis) => Noise.Value(t, axis * 31.7f, 5) * 2f - 1f;
}
