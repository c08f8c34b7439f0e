/*
 * Forwards placement to the element's RectTransform, which is added on first use, and returns the
 * same element under its own static type, so members of the concrete widget can follow in the
 * chain.
 */
using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>Fluent placement for code-built screens; returns the widget so building reads as one chain.</summary>
public static class UiElementPlacement
{
    public static T Place<T>(this T element, UiAnchor anchor, Vector2 position, Vector2 size) where T : UiElement
    {
        element.Rect.Place(anchor, position, size);
        return element;
    }

    /// <summary>
    /// Only packs the floats; the vector overload does the placing.
    /// </summary>
    public static T Place<T>(this T element, UiAnchor anchor, float x, float y, float width, float height) where T : UiElement =>
        element.Place(anchor, new Vector2(x, y), new Vector2(width, height));

    public static T Stretch<T>(this T element, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : UiElement
    {
        element.Rect.Stretch(left, top, right, bottom);
        return element;
    }
}
