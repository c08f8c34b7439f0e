namespace Kerbline.Platform.UI;

/// <summary>Base of every UI component: it lives on an object with a <see cref="RectTransform"/>, added on first need.</summary>
public abstract class UiElement : Component
{
    private RectTransform? rect;

    public RectTransform Rect => rect is { IsDestroyed: false } ? rect : rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Runs once when the element first becomes live; makes sure the rect transform exists.</summary>
    protected internal override void Awake() => _ = Rect;

    /// <summary>True when the last layout pass placed this element on screen.</summary>
    public bool IsOnScreen => IsActiveAndEnabled && UiSystem.FindFor(Host) is { } ui && Rect.LayoutPass == ui.LayoutPassNumber;
}
