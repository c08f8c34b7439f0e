/*
 * The 3D snow and the blizzard fade separately, and each disable leaves its filter on until the
 * fade has had its time. While isSnowing is set, a shake adds the wobble and the next weather
 * update stops the weather instead of rolling a new one.
 */
namespace Kerbline.Game.Environs;

// Snow: 3D snow with its sound, and the blizzard, which alone marks it as snowing.
public sealed partial class CameraEffectHandler
{
    public void Enable_3D_SnowEffect()
    {
        StartSound(snowAudio, maxSnowAudio, transition_3D_Snow_Time);
        if (snow3DFilter is not { } f) return;
        // With the default 10 s, snow stopped at 0 s and restarted at 4 s would otherwise be
        // switched off at 10 s.
        CancelInvoke(DisableSnow3DFilter);
        f.Enabled = true;
        Fade("snow3D", () => f.Intensity, v => f.Intensity = v, end_3D_Snow_IntensityValue, transition_3D_Snow_Time);
    }

    public void Disable_3D_Snow_Effect()
    {
        float t = transition_3D_Snow_Time;
        FadeSound(0f, t);
        if (snow3DFilter is not { } f) return;
        Fade("snow3D", () => f.Intensity, v => f.Intensity = v, start_3D_Snow_IntensityValue, t);
        Invoke(DisableSnow3DFilter, t);
    }

    public void Enable_Blizzard_Effect()
    {
        if (blizzardFilter is not { } f) return;
        CancelInvoke(DisableBlizzardFilter);
        f.Enabled = true;
        // With the camera rig off, the filter is on but no fade starts and isSnowing keeps its
        // value.
        if (!RigActive) return;
        isSnowing = true;
        float t = transition_Blizzard_Time;
        Fade("blizzard", () => f.Fade, v => f.Fade = v, end_3D_Blizzard_FadeValue, t, delay: t / 3f);
    }

    public void Disable_Blizzard_Effect()
    {
        isSnowing = false;
        if (blizzardFilter is not { } f) return;
        float t = transition_Blizzard_Time;
        Fade("blizzard", () => f.Fade, v => f.Fade = v, start_Blizzard_FadeValue, t);
        Invoke(DisableBlizzardFilter, t);
    }

    public void DisableSnow3DFilter()
    {
        if (snow3DFilter != null) snow3DFilter.Enabled = false;
    }

    public void DisableBlizzardFilter()
    {
        if (blizzardFilter != null) blizzardFilter.Enabled = false;
    }
}
