using System.Collections;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Shell;

/// <summary>Small helpers several screens share.</summary>
public static class Helper
{
    public const float MessageFadeSeconds = 0.3f;

    /// <summary>Shows <paramref name="msg"/> on a label: fades it in, keeps it, fades it out and hides the label.</summary>
    public static void ShowMessage(Label messageUi, string msg, Color textClr, float stayDuration)
    {
        messageUi.Text = msg;
        messageUi.GameObject.SetActive(true);
        messageUi.Color = textClr.WithAlpha(0f);
        // A new message on the same label replaces the one still showing.
        Tween.Kill(messageUi.GameObject);
        messageUi.DoFade(0f, 1f, MessageFadeSeconds).SetRealtime().BindTo(messageUi.GameObject).OnComplete(() =>
            messageUi.DoFade(1f, 0f, MessageFadeSeconds).SetRealtime().SetDelay(stayDuration).BindTo(messageUi.GameObject)
                .OnComplete(() => messageUi.GameObject.SetActive(false)));
    }

    /// <summary>The first object named <paramref name="name"/> in <paramref name="parent"/> and its descendants, inactive ones included.</summary>
    public static GameObject? FindChild(GameObject? parent, string name) => parent?.Transform.FindDeep(name)?.GameObject;

    public static GameObject? FindChildByName(GameObject? parent, string name) => FindChild(parent, name);

    /// <summary>Which side of the car a collision came from, judged by the contact normal; never top or bottom.</summary>
    public static CollisionDirection FindCollisionDirection(Vector3 hitNormal)
    {
        if (hitNormal.Z > 0) return CollisionDirection.FRONT;
        if (hitNormal.Z < 0) return CollisionDirection.BACK;
        if (hitNormal.X > 0) return CollisionDirection.RIGHT;
        if (hitNormal.X < 0) return CollisionDirection.LEFT;
        return CollisionDirection.NONE;
    }

    /// <summary>
    /// Counts down in real time on <paramref name="owner"/>: the whole minutes of the duration minus the
    /// time since <paramref name="countdownStartTime"/>, shown each second through the format
    /// <paramref name="stringToConcat"/> as "h:m:s" without leading zeros.
    /// </summary>
    public static Coroutine StartRealtimeCountdown(Component owner, DateTime countdownStartTime, float totalCountdownDurationInMinutes,
        string stringToConcat, Label? countdownUi, Action? onCountdownEnd, TimeProvider? clock = null)
    {
        var now = (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime;
        var remaining = TimeSpan.FromMinutes(Math.Floor(totalCountdownDurationInMinutes)) - (now - countdownStartTime.ToUniversalTime());
        return owner.StartCoroutine(Countdown(remaining, stringToConcat, countdownUi, onCountdownEnd));
    }

    private static IEnumerator Countdown(TimeSpan remaining, string format, Label? ui, Action? onEnd)
    {
        while (true)
        {
            yield return Wait.Realtime(1f);
            if ((long)remaining.TotalSeconds <= 0)
            {
                onEnd?.Invoke();
                yield break;
            }
            remaining -= TimeSpan.FromSeconds(1);
            if (ui != null)
                ui.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format,
                    $"{(int)remaining.TotalHours}:{remaining.Minutes}:{remaining.Seconds}");
        }
    }
}
