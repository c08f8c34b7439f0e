using System.Collections;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// The HUD's own fader: only its opacity changes, its colour stays.
public sealed partial class RaceUI
{
    private Coroutine? fade;

    private bool FaderVisible => screenFade is { Enabled: true, Alpha: > 0f };

    /// <summary>Uncovers the screen at <paramref name="speed"/> opacity per second of game time; nothing while it is still visible.</summary>
    public void ScreenFadeOut(float speed)
    {
        if (screenFade == null || FaderVisible) return;
        StopCoroutine(fade);
        fade = StartCoroutine(FadeOut(speed));
    }

    private IEnumerator FadeOut(float speed)
    {
        var image = screenFade!;
        image.Enabled = true;
        image.Alpha = 1f;
        while (image.Alpha > 0f)
        {
            yield return null;
            image.Alpha -= speed * Time.DeltaTime;
        }
        image.Enabled = false;
    }

    /// <summary>Covers the screen at <paramref name="speed"/> per second of real time, then loads <paramref name="scene"/> in the background.</summary>
    public void ScreenFadeIn(float speed, bool loadScene, string scene)
    {
        if (screenFade == null)
        {
            Host.Scenes.LoadSceneAsync(scene);
            return;
        }
        StopCoroutine(fade);
        fade = StartCoroutine(FadeIn(speed, scene));
    }

    // The scene is loaded whatever the caller asked: the fade only ever leads out of the race.
    private IEnumerator FadeIn(float speed, string scene)
    {
        var image = screenFade!;
        image.Enabled = true;
        image.Alpha = 0f;
        while (image.Alpha < 1f)
        {
            yield return null;
            image.Alpha += speed * Time.UnscaledDeltaTime;
        }
        Host.Scenes.LoadSceneAsync(scene);
    }
}
