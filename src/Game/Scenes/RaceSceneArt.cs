using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>The race screens' look: dark glass boxes with a yellow accent, white bold figures.</summary>
public static class RaceSceneArt
{
    public static readonly Color Glass = new(0.03f, 0.04f, 0.08f, 0.62f);
    public static readonly Color Card = new(0.06f, 0.07f, 0.12f, 0.94f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Accent = MenuArt.TitleYellow;
    public static readonly Color Muted = new(0.72f, 0.75f, 0.82f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.85f);

    /// <summary>A rounded box placed on its parent.</summary>
    public static Panel Box(UiParent parent, string name, UiAnchor anchor, float x, float y, float w, float h, Color? color = null, float radius = 12f)
    {
        var box = UiBuilder.Panel(parent, name, color ?? Glass).Place(anchor, x, y, w, h);
        box.CornerRadius = radius;
        return box;
    }

    /// <summary>An empty rectangle placed on its parent, for grouping.</summary>
    public static RectTransform Group(UiParent parent, string name, UiAnchor anchor, float x, float y, float w, float h) =>
        UiBuilder.Group(parent, name).Place(anchor, new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(w, h));

    /// <summary>A label; <paramref name="outlined"/> gives it a dark outline so it reads over the scenery itself.</summary>
    /// <remarks>An outline draws the text eight more times, so labels on a box of their own go without.</remarks>
    public static Label Text(UiParent parent, string name, string text, float size, UiAnchor anchor, float x, float y, float w, float h,
        TextAlign align = TextAlign.MiddleLeft, Color? color = null, bool bold = false, bool outlined = false)
    {
        var label = UiBuilder.Label(parent, name, text, size, align, color ?? Color.White).Place(anchor, x, y, w, h);
        label.Bold = bold;
        if (outlined) label.OutlineColor = Shadow;
        label.AutoShrink = true;
        return label;
    }

    /// <summary>A full-screen panel dimming the race behind it, with a card in the middle.</summary>
    public static (Panel Screen, Panel Card) Dialog(UiParent parent, string name, float w, float h)
    {
        var screen = UiBuilder.Panel(parent, name, Dim);
        var card = Box(screen, name + "Card", UiAnchor.Center, 0, 0, w, h, Card, 18f);
        return (screen, card);
    }

    public static Button Button(UiParent parent, string name, string text, Action onClick, UiAnchor anchor, float x, float y, float w = 220, float h = 60)
    {
        var button = UiBuilder.Button(parent, name, text, onClick, 26).Place(anchor, x, y, w, h);
        return button;
    }
}
