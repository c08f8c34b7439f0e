/*
 * Builds tweens that drive one property of a widget or transform, on the target's own host and
 * bound to its object, so they end without completing when it is destroyed. Those made with
 * Tween.To read their start value when the tween starts, after any delay; those made with
 * Tween.Value have it fixed at the call.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tweening;

/// <summary>Ready-made tweens for widgets and transforms; each is bound to its target's object.</summary>
public static class TweenExtensions
{
    /// <summary>Fades a graphic's opacity from where it is to <paramref name="to"/>.</summary>
    public static Tween DoFade(this Graphic graphic, float to, float duration) =>
        Tween.To(graphic.GameObject.Host, () => graphic.Alpha, a => graphic.Alpha = a, to, duration).BindTo(graphic.GameObject);

    /// <summary>Sets the opacity to <paramref name="from"/> now and fades it to <paramref name="to"/>.</summary>
    public static Tween DoFade(this Graphic graphic, float from, float to, float duration)
    {
        // Written at once, so the start opacity also holds during a delay.
        graphic.Alpha = from;
        return Tween.Value(graphic.GameObject.Host, from, to, duration, a => graphic.Alpha = a).BindTo(graphic.GameObject);
    }

    public static Tween DoFade(this CanvasGroup group, float to, float duration) =>
        Tween.To(group.GameObject.Host, () => group.Alpha, a => group.Alpha = a, to, duration).BindTo(group.GameObject);

    public static Tween DoColor(this Graphic graphic, Color to, float duration) =>
        Tween.To(graphic.GameObject.Host, () => graphic.Color, c => graphic.Color = c, to, duration).BindTo(graphic.GameObject);

    /// <summary>
    /// An overshooting ease passes the setter values beyond the target: from 0 to 1 with OutBack,
    /// halfway through it receives about 1.09.
    /// </summary>
    public static Tween DoFillAmount(this Image image, float to, float duration) =>
        Tween.To(image.GameObject.Host, () => image.FillAmount, f => image.FillAmount = f, to, duration).BindTo(image.GameObject);

    public static Tween DoMove(this Transform transform, Vector3 to, float duration) =>
        Tween.To(transform.GameObject.Host, () => transform.Position, p => transform.Position = p, to, duration).BindTo(transform.GameObject);

    public static Tween DoLocalMove(this Transform transform, Vector3 to, float duration) =>
        Tween.To(transform.GameObject.Host, () => transform.LocalPosition, p => transform.LocalPosition = p, to, duration).BindTo(transform.GameObject);

    public static Tween DoScale(this Transform transform, Vector3 to, float duration) =>
        Tween.To(transform.GameObject.Host, () => transform.LocalScale, s => transform.LocalScale = s, to, duration).BindTo(transform.GameObject);

    public static Tween DoScale(this Transform transform, float to, float duration) => transform.DoScale(new Vector3(to), duration);

    /// <summary>
    /// Tween.To handles floats, Vector3 and Color, so the 2D position travels as a Vector3 with Z
    /// at 0, which the setter drops.
    /// </summary>
    public static Tween DoAnchorPos(this RectTransform rect, Vector2 to, float duration) =>
        Tween.To(rect.GameObject.Host, () => new Vector3(rect.AnchoredPosition, 0), p => rect.AnchoredPosition = new Vector2(p.X, p.Y),
            new Vector3(to, 0), duration).BindTo(rect.GameObject);

    /// <summary>Types <paramref name="text"/> into the label character by character over the duration, starting empty.</summary>
    public static Tween DoText(this Label label, string text, float duration)
    {
        label.Text = "";
        // The tween animates a character count: 10 characters at a quarter of a linear run give
        // 2.5, so 2 are shown. The small addition stops a float result just under a whole number
        // from losing a character, and the clamp keeps the slice valid when InBack goes below 0 or
        // OutBack passes the length.
        return Tween.Value(label.GameObject.Host, 0, text.Length, duration,
            n => label.Text = text[..Math.Clamp((int)(n + 1e-3f), 0, text.Length)]).BindTo(label.GameObject);
    }
}
