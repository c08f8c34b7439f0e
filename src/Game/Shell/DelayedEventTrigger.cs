using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>Fires its event once, <see cref="delay"/> seconds (scaled) after each enabling; disabling cancels it.</summary>
public sealed class DelayedEventTrigger : Component
{
    public float delay;
    public ActionList eventToCall = new();

    protected internal override void OnEnable()
    {
        if (!IsInvoking(nameof(Fire))) Invoke(Fire, delay);
    }

    protected internal override void OnDisable() => CancelInvoke(nameof(Fire));

    private void Fire() => eventToCall.Invoke();
}
