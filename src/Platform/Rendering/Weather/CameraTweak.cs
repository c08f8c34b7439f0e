using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>How filters move a screen camera for one frame: an offset in its own axes, a roll, a sway and a field-of-view factor.</summary>
public readonly record struct CameraTweak(Vector3 Offset, float RollDegrees, float YawDegrees, float FovScale)
{
    public static readonly CameraTweak None = new(Vector3.Zero, 0f, 0f, 1f);

    public bool IsNone => this == None;

    public static CameraTweak operator +(CameraTweak a, CameraTweak b) =>
        new(a.Offset + b.Offset, a.RollDegrees + b.RollDegrees, a.YawDegrees + b.YawDegrees, a.FovScale * b.FovScale);

    /// <summary>The combined tweak of the live shake and wobble filters among <paramref name="filters"/>.</summary>
    public static CameraTweak Of(IEnumerable<ScreenFilter> filters)
    {
        var t = None;
        foreach (var f in filters)
            if (f is ICameraTweaker { } tweaker && f.IsActiveAndEnabled) t += tweaker.Tweak;
        return t;
    }
}

/// <summary>A filter that moves the camera rather than painting over its picture.</summary>
public interface ICameraTweaker
{
    CameraTweak Tweak { get; }
}
