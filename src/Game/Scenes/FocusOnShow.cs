using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>Gives a screen's first button the keyboard and pad focus each time the screen opens.</summary>
public sealed class FocusOnShow : Component
{
    public Selectable? first;

    protected override void OnEnable()
    {
        if (first != null && UiSystem.FindFor(Host)?.ShowFocusHighlight == true) first.Select();
    }
}
