using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>Runs an action when the player backs out (Escape or the pad's east button) while this object is live.</summary>
public sealed class BackAction : Component
{
    public Action? onBack;

    protected override void OnEnable() => UiSystem.For(Host).BackPressed.Subscribe(Back);

    protected override void OnDisable() => UiSystem.For(Host).BackPressed.Unsubscribe(Back);

    private void Back() => onBack?.Invoke();
}
