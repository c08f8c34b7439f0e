using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Audio;

/// <summary>
/// The rush of air, heard from the main camera wherever this sits: it grows with the speed the camera
/// travels at, so it follows the player's car in the chase view and falls quiet on a still replay shot.
/// </summary>
public sealed class WindSound : Component
{
    /// <summary>Speeds (m/s) between which the wind rises from nothing to full.</summary>
    public const float QuietBelow = 6f, FullAt = 65f;

    private const float Level = 0.22f;

    private AudioSource? source;
    private Vector3 last;
    private bool placed;
    private float speed;

    public float Volume => source?.Volume ?? 0f;

    protected override void Awake() => source = GameObject.AddComponent(new AudioSource
    {
        Clip = SoundBank.Get(SoundBank.Wind),
        Loop = true,
        Volume = 0f,
    });

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        if (placed && dt > 0f)
        {
            // a camera cut jumps far in one frame; that is not wind
            float v = Vector3.Distance(at, last) / dt;
            if (v < 150f) speed += (v - speed) * MathF.Min(1f, dt / 0.3f);
        }
        last = at;
        placed = true;
        if (source == null) return;
        float t = Math.Clamp((speed - QuietBelow) / (FullAt - QuietBelow), 0f, 1f);
        source.Volume = Level * t * t;
        float pitch = 0.8f + 0.5f * t;
        if (MathF.Abs(pitch - source.Pitch) > 0.01f) source.Pitch = pitch;
    }
}
