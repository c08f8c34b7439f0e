namespace Kerbline.Platform.Rendering.Particles;

/// <summary>A value picked at random between two bounds each time a particle is born.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Pick(IRandomSource random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>A colour picked at random between two colours each time a particle is born.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public Color Pick(IRandomSource random) => Min == Max ? Min : Color.Lerp(Min, Max, random.Value());

    public static implicit operator ColorRange(Color value) => new(value, value);
}
