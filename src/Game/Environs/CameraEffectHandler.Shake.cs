namespace Kerbline.Game.Environs;

// The two short effects: a one-second shake, and with rain or snow about a two-second wobble on top.
public sealed partial class CameraEffectHandler
{
    public const float ShakeSeconds = 1f, WobbleSeconds = 2f;

    public void EnableShakeEffect()
    {
        if (earthQuakeFilter != null) earthQuakeFilter.Enabled = true;
        if (isSnowing || isRaining) EnableFX_Drunk2Effect();
        Invoke(DisableShakeEffect, ShakeSeconds);
    }

    public void EnableFX_Drunk2Effect()
    {
        if (drunkFilter != null) drunkFilter.Enabled = true;
        Invoke(DisableFX_DrunkEffect, WobbleSeconds);
    }

    public void DisableShakeEffect()
    {
        if (earthQuakeFilter != null) earthQuakeFilter.Enabled = false;
    }

    public void DisableFX_DrunkEffect()
    {
        if (drunkFilter != null) drunkFilter.Enabled = false;
    }
}
