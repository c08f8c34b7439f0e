using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>Fires its event once, <see cref="delay"/> seconds (scaled) after each enabling; disabling cancels it.</summary>
public sealed class DelayedEventTrigger : Component
{
    public float delay;
    public ActionList eventToCall = new();

    protected override void OnEnable()
    {
        if (!IsInvoking(nameof(Fire))) Invoke(Fire, delay);
    }

    protected override void OnDisable() => CancelInvoke(nameof(Fire));

    private void Fire() => eventToCall.Invoke();
}
