namespace Kerbline.Platform.UI;

/// <summary>Common anchor presets for <see cref="RectTransform.Place"/>; the pivot follows the anchor.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
