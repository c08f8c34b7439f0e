namespace Kerbline.Platform;

/// <summary>Stick travel near the centre is ignored; beyond it the value is rescaled so full travel still reads 1.</summary>
public static class DeadZone
{
    public static float Apply(float value, float deadZone)
    {
        float a = MathF.Abs(value);
        if (a <= deadZone) return 0f;
        if (deadZone >= 1f) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (a - deadZone) / (1f - deadZone));
    }
}
