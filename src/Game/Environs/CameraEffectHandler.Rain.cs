/*
 * Each rain effect has an enable that switches its filter on and fades it up, and a disable that
 * fades it down and schedules the switch-off for the fade's end. The fades go by key, so a new one
 * replaces the one still running on the same value.
 */
namespace Kerbline.Game.Environs;

// Rain: drops on the lens and 3D rain. Only the 3D rain marks it as raining and starts the sound; the lens drops fade it out.
public sealed partial class CameraEffectHandler
{
    public void EnableRain_RainFXEffect()
    {
        if (rainFxFilter is not { } f) return;
        // A switch-off still pending from a recent disable would otherwise cut the drops off in
        // mid-fade.
        CancelInvoke(DisableRainFxFilter);
        f.Enabled = true;
        if (!RigActive) return;
        float t = transition_Rain_RainFX_Time;
        // With the default 10 s, the drops wait about 3.3 s before they start to fade in.
        Fade("rainFx", () => f.Fade, v => f.Fade = v, endRain_RainFXFadeValue, t, delay: t / 3f);
    }

    public void DisableRain_RainFXEffect()
    {
        float t = transition_Rain_RainFX_Time;
        // Comes before the filter check, so the sound fades out even when there is no lens filter.
        FadeSound(0f, t);
        isRaining = false;
        if (rainFxFilter is not { } f) return;
        Fade("rainFx", () => f.Fade, v => f.Fade = v, startRain_RainFXFadeValue, t);
        Invoke(DisableRainFxFilter, t);
    }

    public void EnableRain_Atmosphere_Rain_Pro_3D()
    {
        StartSound(rainAudio, maxRainAudio, transition_Rain_RainFX_Time);
        if (rain3DFilter is not { } f) return;
        CancelInvoke(DisableRain3DFilter);
        f.Enabled = true;
        isRaining = true;
        Fade("rain3D", () => f.Fade, v => f.Fade = v, end_Atmosphere_Rain_Pro_3D_FadeValue, transition_Atmosphere_Rain_Pro_3D_Time);
    }

    public void DisableRain_Atmosphere_Rain_Pro_3D()
    {
        isRaining = false;
        if (rain3DFilter is not { } f) return;
        float t = transition_Atmosphere_Rain_Pro_3D_Time;
        Fade("rain3D", () => f.Fade, v => f.Fade = v, start_Atmosphere_Rain_Pro_3D_FadeValue, t);
        Invoke(DisableRain3DFilter, t);
    }

    public void DisableRainFxFilter()
    {
        if (rainFxFilter != null) rainFxFilter.Enabled = false;
    }

    public void DisableRain3DFilter()
    {
        if (rain3DFilter != null) rain3DFilter.Enabled = false;
    }
}
