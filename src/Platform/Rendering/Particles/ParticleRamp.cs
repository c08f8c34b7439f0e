namespace Kerbline.Platform.Rendering.Particles;

/// <summary>A factor that runs from <see cref="Start"/> at a particle's birth to <see cref="End"/> at its death.</summary>
public readonly record struct FloatRamp(float Start, float End)
{
    public static readonly FloatRamp One = new(1f, 1f);

    public float At(float normalizedAge) => Start + (End - Start) * normalizedAge;
}

/// <summary>A colour factor that runs from <see cref="Start"/> at a particle's birth to <see cref="End"/> at its death.</summary>
public readonly record struct ColorRamp(Color Start, Color End)
{
    public static readonly ColorRamp White = new(Color.White, Color.White);

    /// <summary>Full colour at birth, fully transparent at death: the usual fade-out.</summary>
    public static readonly ColorRamp FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    public Color At(float normalizedAge) => Color.Lerp(Start, End, normalizedAge);
}
