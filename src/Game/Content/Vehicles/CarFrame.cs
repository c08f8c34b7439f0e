using System.Numerics;
using Kerbline.Kits.Vehicle;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// A road car's measurements in metres, read from its driving data and shaped by its silhouette.
/// Origin on the ground midway between the axles, +Z towards the nose.
/// </summary>
public sealed class CarFrame
{
    private readonly Silhouette shape;

    public CarFrame(VehicleTuning tuning, Silhouette shape, float tyreWidth)
    {
        this.shape = shape;
        Length = tuning.bodyLength;
        HalfWidth = tuning.bodyWidth / 2f;
        Clearance = tuning.groundClearance;
        Height = tuning.groundClearance + tuning.bodyHeight;
        WheelRadius = tuning.wheelRadius;
        WheelBase = tuning.wheelBase;
        TrackWidth = tuning.trackWidth;
        TyreWidth = tyreWidth;
    }

    public float Length { get; }
    public float HalfWidth { get; }
    public float Clearance { get; }

    /// <summary>Overall height from the ground to the roof.</summary>
    public float Height { get; }
    public float WheelRadius { get; }
    public float WheelBase { get; }
    public float TrackWidth { get; }
    public float TyreWidth { get; }

    public float Nose => Length / 2f;
    public float Tail => -Length / 2f;

    /// <summary>Radius of a wheel arch: the wheel and a little room to move.</summary>
    public float ArchRadius => WheelRadius + 0.07f;

    public bool HasArches => !shape.Has(StyleFeatures.ExposedWheels);

    /// <summary>Wheel centre, front or rear, left (−X) or right.</summary>
    public Vector3 Wheel(bool front, bool left) =>
        new((left ? -1f : 1f) * TrackWidth / 2f, WheelRadius, (front ? 1f : -1f) * WheelBase / 2f);

    /// <summary>Height of the body's top line at <paramref name="z"/>.</summary>
    public float TopAt(float z) => Key(z).Top * Height;

    public float HalfWidthAt(float z) => Key(z).HalfWidth * HalfWidth;

    /// <summary>Height of the body's underside at <paramref name="z"/>: the sill, rising into the arches and at the bumpers.</summary>
    public float BottomAt(float z)
    {
        float zf = MathF.Abs(z / Length);
        float y = Clearance + 0.1f * SmoothStep((zf - 0.44f) / 0.06f);
        if (!HasArches) return y;
        foreach (float axle in new[] { WheelBase / 2f, -WheelBase / 2f })
        {
            float dz = z - axle;
            if (MathF.Abs(dz) < ArchRadius)
                y = MathF.Max(y, WheelRadius + MathF.Sqrt(ArchRadius * ArchRadius - dz * dz));
        }
        return y;
    }

    /// <summary>Height of the body's shoulders at <paramref name="z"/>: the top line, raised over the wheels where the arches need it.</summary>
    public float ShoulderAt(float z)
    {
        float y = TopAt(z) - 0.02f;
        if (!HasArches) return y;
        float bulge = shape.Has(StyleFeatures.FenderBulges) ? 0.035f : 0.02f;
        foreach (float axle in new[] { WheelBase / 2f, -WheelBase / 2f })
        {
            float dz = MathF.Abs(z - axle);
            float reach = ArchRadius + 0.35f;
            if (dz < reach)
            {
                float over = WheelRadius + ArchRadius + bulge;
                y = MathF.Max(y, over - (over - y) * SmoothStep((dz - ArchRadius * 0.6f) / (reach - ArchRadius * 0.6f)));
            }
        }
        return y;
    }

    private HullKey Key(float z)
    {
        float zf = z / Length;
        var keys = shape.Hull;
        if (zf <= keys[0].Z) return keys[0];
        for (int i = 1; i < keys.Length; i++)
        {
            if (zf > keys[i].Z) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float t = (zf - a.Z) / (b.Z - a.Z);
            float s = SmoothStep(t);
            return new HullKey(zf, a.Top + (b.Top - a.Top) * s, a.HalfWidth + (b.HalfWidth - a.HalfWidth) * s);
        }
        return keys[^1];
    }

    internal static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
