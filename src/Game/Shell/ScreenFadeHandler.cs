using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Shell;

/// <summary>
/// A full-screen image that fades the screen to its colour and back. The first one created registers
/// itself and survives scene loads; fades run in real time, so they also run while the game is paused.
/// </summary>
public sealed class ScreenFadeHandler : Component
{
    public const int FaderSortOrder = 1000;
    private static ScreenFadeHandler? instance;

    static ScreenFadeHandler() => GameHost.HostReset += () => instance = null;

    public static ScreenFadeHandler? Instance => instance is { IsDestroyed: false } ? instance : null;

    public Image? _image;

    protected override void Awake()
    {
        if (Instance == null)
        {
            instance = this;
            var parent = Transform.Parent?.GameObject ?? GameObject;
            GameObject.DontDestroyOnLoad(parent);
        }
        _image = GetComponent<Image>();
        if (_image != null) _image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Builds the fader (a top-most canvas with a black image) unless one is registered already.</summary>
    public static ScreenFadeHandler EnsureExists()
    {
        if (Instance is { } existing) return existing;
        var canvas = UiBuilder.Canvas("ScreenFader", FaderSortOrder);
        var image = UiBuilder.Image(canvas, "FadeImage", Color.Black).Stretch();
        return image.GameObject.AddComponent<ScreenFadeHandler>();
    }

    public void DoFade(float from, float to, float duration, Action? onEnd, bool disableFaderOnEnd)
    {
        if (_image == null) return;
        var image = _image;
        image.Enabled = true;
        image.Alpha = from;
        image.DoFade(from, to, duration).SetRealtime().BindTo(GameObject).OnComplete(() =>
        {
            if (disableFaderOnEnd) image.Enabled = false;
            onEnd?.Invoke();
        });
    }

    /// <summary>Covers the screen.</summary>
    public void FadeIn(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(0f, 1f, duration, onEnd, disableFaderOnEnd);

    /// <summary>Uncovers the screen.</summary>
    public void FadeOut(float duration, Action? onEnd, bool disableFaderOnEnd) => DoFade(1f, 0f, duration, onEnd, disableFaderOnEnd);

    /// <summary>Covers the screen, runs <paramref name="inBwAction"/> while it is covered, then uncovers it.</summary>
    public void FadeInOut(float duration, float inBwDelay, Action? inBwAction, Action? onEnd) =>
        StartCoroutine(CoverActUncover(duration, inBwDelay, inBwAction, onEnd));

    private IEnumerator CoverActUncover(float duration, float inBwDelay, Action? inBwAction, Action? onEnd)
    {
        float half = duration / 2f;
        // The fade switches the image off at its end and the callback switches it straight back on,
        // so the screen stays covered until the fade out.
        FadeIn(half, () => { if (_image != null) _image.Enabled = true; }, true);
        // real time like the fades: a screen covered while the game is held still (time scale 0) must still be uncovered
        yield return Wait.Realtime(inBwDelay + half);
        inBwAction?.Invoke();
        FadeOut(half, onEnd, true);
    }
}
