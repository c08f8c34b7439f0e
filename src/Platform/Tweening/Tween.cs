using System.Numerics;

namespace Kerbline.Platform.Tweening;

/// <summary>
/// A value animated over a duration. It advances in the timed phase of each frame, on scaled game time
/// unless set to real time (real-time tweens keep running while the game is paused at time scale 0).
/// The time counts from the moment it was made, so a one-second tween made in an update finishes in
/// the first frame at least one second later, like a one-second wait.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> apply;
    private readonly Action? onStart;
    private readonly double createdScaled;
    private readonly double createdReal;
    private Action? onComplete;
    private bool started;

    private Tween(GameHost host, float duration, Action<float> apply, Action? onStart)
    {
        Host = host;
        Duration = MathF.Max(0f, duration);
        this.apply = apply;
        this.onStart = onStart;
        createdScaled = host.Clock.Time;
        createdReal = host.Clock.UnscaledTime;
        TweenSystem.For(host).Add(this);
    }

    public GameHost Host { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool IsRealtime { get; private set; }

    /// <summary>The object whose destruction kills this tween (without its completion call).</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Waits this many seconds (on the tween's own clock) before it starts.</summary>
    public Tween SetDelay(float seconds) { Delay = MathF.Max(0f, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Runs on real time, so a time scale of 0 (a paused game) does not hold it.</summary>
    public Tween SetRealtime(bool realtime = true) { IsRealtime = realtime; return this; }

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public Tween BindTo(GameObject? owner) { Owner = owner; return this; }

    /// <summary>Adds a call made once, when the tween reaches its end (not when it is killed).</summary>
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to the end and makes its completion call first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        IsActive = false;
    }

    /// <summary>Advances the tween; false once it is over.</summary>
    internal bool Tick()
    {
        if (!IsActive) return false;
        if (Owner is { IsDestroyed: true })
        {
            IsActive = false;
            return false;
        }
        var clock = Host.Clock;
        double t = (IsRealtime ? clock.UnscaledTime - createdReal : clock.Time - createdScaled) - Delay;
        if (t < -1e-6) return true;
        // A small tolerance keeps float frame sums from costing a whole extra frame.
        if (Duration <= 0 || t >= Duration - 1e-6)
        {
            Finish();
            IsActive = false;
            return false;
        }
        Step((float)(t / Duration));
        return IsActive;
    }

    private void Step(float progress)
    {
        try
        {
            if (!started)
            {
                started = true;
                onStart?.Invoke();
            }
            apply(Easing.Evaluate(Ease, progress));
        }
        catch (Exception e)
        {
            Log.Error($"Tween on '{Owner?.Name}' failed", e);
            IsActive = false;
        }
    }

    private void Finish()
    {
        if (IsComplete) return;
        Step(1f);
        IsComplete = true;
        if (onComplete == null) return;
        try { onComplete(); }
        catch (Exception e) { Log.Error($"Tween completion on '{Owner?.Name}' failed", e); }
    }

    // ---- making tweens ----

    /// <summary>Calls <paramref name="setter"/> with values from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Value(GameHost.Current, from, to, duration, setter);

    public static Tween Value(GameHost host, float from, float to, float duration, Action<float> setter) =>
        new(host, duration, p => setter(MathUtil.LerpUnclamped(from, to, p)), null);

    /// <summary>Animates whatever <paramref name="getter"/> reads to <paramref name="to"/>; the start is read when the tween starts (after its delay).</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        To(GameHost.Current, getter, setter, to, duration);

    public static Tween To(GameHost host, Func<float> getter, Action<float> setter, float to, float duration)
    {
        float from = 0;
        return new(host, duration, p => setter(MathUtil.LerpUnclamped(from, to, p)), () => from = getter());
    }

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        To(GameHost.Current, getter, setter, to, duration);

    public static Tween To(GameHost host, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return new(host, duration, p => setter(from + (to - from) * p), () => from = getter());
    }

    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        To(GameHost.Current, getter, setter, to, duration);

    public static Tween To(GameHost host, Func<Color> getter, Action<Color> setter, Color to, float duration)
    {
        var from = Color.Clear;
        return new(host, duration, p => setter(Color.Lerp(from, to, p)), () => from = getter());
    }

    /// <summary>A call after a delay, with the tween's choice of clocks and its owner binding.</summary>
    public static Tween Delayed(float seconds, Action callback) =>
        new Tween(GameHost.Current, 0f, _ => { }, null).SetDelay(seconds).OnComplete(callback);

    /// <summary>Kills every live tween bound to <paramref name="owner"/>; returns how many.</summary>
    public static int Kill(GameObject owner, bool complete = false) => TweenSystem.For(owner.Host).Kill(owner, complete);
}
