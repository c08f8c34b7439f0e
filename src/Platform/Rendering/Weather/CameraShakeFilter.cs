using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>An earthquake: the view jolts a few centimetres in every direction, many times a second.</summary>
public sealed class CameraShakeFilter : ScreenFilter, ICameraTweaker
{
    /// <summary>Largest offset, metres.</summary>
    public float Amplitude { get; set; } = 0.22f;

    /// <summary>Largest roll, degrees.</summary>
    public float Roll { get; set; } = 1.2f;

    public CameraTweak Tweak { get; private set; } = CameraTweak.None;

    protected internal override void OnDisable() => Tweak = CameraTweak.None;

    /// <summary>A new jolt each frame, on scaled time: a paused game holds still.</summary>
    protected internal override void LateUpdate()
    {
        if (Time.DeltaTime <= 0f) return;
        var offset = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-0.5f, 0.5f)) * Amplitude;
        Tweak = new CameraTweak(offset, Random.Range(-Roll, Roll), 0f, 1f);
    }
}
