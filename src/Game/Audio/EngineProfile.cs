namespace Kerbline.Game.Audio;

/// <summary>
/// How one class of engine sounds: how many cylinders fire per two turns of the crank (which sets the
/// note for a given rpm), the weight of each harmonic of that note, how much exhaust rasp rides on
/// each firing, how unevenly it fires (a big V8's lope) and how loud it is against the others.
/// </summary>
public sealed record EngineProfile(string Name, int Cylinders, float[] Harmonics, float Rasp, float Lope, float Level)
{
    /// <summary>The firing note at <paramref name="rpm"/>: every cylinder fires once in two turns.</summary>
    public float FiringHz(float rpm) => rpm / 60f * Cylinders / 2f;
}
