using System.Numerics;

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

/// <summary>Fluent placement for code-built screens; returns the widget so building reads as one chain.</summary>
public static class UiElementPlacement
{
    public static T Place<T>(this T element, UiAnchor anchor, Vector2 position, Vector2 size) where T : UiElement
    {
        element.Rect.Place(anchor, position, size);
        return element;
    }

    public static T Place<T>(this T element, UiAnchor anchor, float x, float y, float width, float height) where T : UiElement =>
        element.Place(anchor, new Vector2(x, y), new Vector2(width, height));

    public static T Stretch<T>(this T element, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : UiElement
    {
        element.Rect.Stretch(left, top, right, bottom);
        return element;
    }
}
