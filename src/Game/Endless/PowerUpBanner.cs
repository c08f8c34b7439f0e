using Kerbline.Platform;
using Kerbline.Platform.Tweening;

namespace Kerbline.Game.Endless;

/// <summary>The "faster" banner: pops in each time the top speeds grow, stays a moment and hides again.</summary>
public sealed class PowerUpBanner : Component
{
    public float showSeconds = 2f;

    /// <summary>Plays the banner from the beginning, even if it is still showing.</summary>
    public void Restart()
    {
        Tween.Kill(GameObject);
        Transform.LocalScale = new System.Numerics.Vector3(0.4f);
        Transform.DoScale(1f, 0.25f).SetEase(Ease.OutBack).BindTo(GameObject);
        CancelInvoke(Hide);
        Invoke(Hide, showSeconds);
    }

    private void Hide() => GameObject.SetActive(false);
}
