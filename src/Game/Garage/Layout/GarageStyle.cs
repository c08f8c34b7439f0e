using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The garage's look on top of the house widgets: dark cards over the showroom, red for the button
/// that moves the player on, yellow headings, muted captions, and one spacing unit throughout.
/// </summary>
internal static class GarageStyle
{
    public const float Gap = 16f;
    public const float TopBarHeight = 84f;

    public static readonly Color CardColor = MenuArt.Night.WithAlpha(0.9f);
    public static readonly Color CardEdge = new(1f, 1f, 1f, 0.06f);
    public static readonly Color Primary = MenuArt.KerbRed;
    public static readonly Color Secondary = UiBuilder.ButtonColor;
    public static readonly Color Quiet = new(0.2f, 0.22f, 0.3f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Good = new(0.3f, 0.85f, 0.45f);
    /// <summary>The face of the option a player has chosen among several (the environment).</summary>
    public static readonly Color Chosen = new(0.16f, 0.5f, 0.32f);

    /// <summary>A rounded dark card placed on its parent.</summary>
    public static Panel Card(UiParent parent, string name, UiAnchor anchor, float x, float y, float w, float h)
    {
        var card = UiBuilder.Panel(parent, name, CardColor).Place(anchor, x, y, w, h);
        card.CornerRadius = 18;
        return card;
    }

    /// <summary>A full-screen panel that takes every click, dimming what lies behind.</summary>
    public static Panel Screen(UiParent parent, string name, Color? color = null)
    {
        var p = UiBuilder.Panel(parent, name, color ?? Dim);
        p.CornerRadius = 0;
        return p;
    }

    /// <summary>A full-screen group that lets clicks through to the showroom where it has no widgets.</summary>
    public static RectTransform Layer(UiParent parent, string name) => UiBuilder.Group(parent, name);

    public static Label Heading(UiParent parent, string name, string text, float size = 34, TextAlign align = TextAlign.MiddleLeft)
    {
        var l = UiBuilder.Label(parent, name, text, size, align, MenuArt.TitleYellow);
        l.Bold = true;
        l.AutoShrink = true;
        return l;
    }

    public static Label Text(UiParent parent, string name, string text, float size = 24, TextAlign align = TextAlign.MiddleLeft)
    {
        var l = UiBuilder.Label(parent, name, text, size, align);
        l.AutoShrink = true;
        return l;
    }

    public static Label Caption(UiParent parent, string name, string text, float size = 20, TextAlign align = TextAlign.MiddleLeft)
    {
        var l = UiBuilder.Label(parent, name, text, size, align, UiBuilder.MutedTextColor);
        l.AutoShrink = true;
        return l;
    }

    public static Button Button(UiParent parent, string name, string text, Action onClick, Color color, float fontSize = 26)
    {
        var b = UiBuilder.Button(parent, name, text, onClick, fontSize);
        if (b.TargetGraphic is Image bg) bg.Color = color;
        return b;
    }

    public static Button PrimaryButton(UiParent parent, string name, string text, Action onClick, float fontSize = 28) =>
        Button(parent, name, text, onClick, Primary, fontSize);

    public static Button SecondaryButton(UiParent parent, string name, string text, Action onClick, float fontSize = 24) =>
        Button(parent, name, text, onClick, Secondary, fontSize);

    public static Button QuietButton(UiParent parent, string name, string text, Action onClick, float fontSize = 22) =>
        Button(parent, name, text, onClick, Quiet, fontSize);

    /// <summary>A small back button for the top-left corner of a screen.</summary>
    public static Button BackButton(UiParent parent, string name, Action onClick) =>
        QuietButton(parent, name, "< BACK", onClick, 22).Place(UiAnchor.TopLeft, 24, 18, 140, 48);

    /// <summary>A horizontal bar: a dark track with a fill image that grows from the left.</summary>
    public static Image Bar(UiParent parent, string name, Color fill)
    {
        var track = UiBuilder.Image(parent, name + "Track", UiBuilder.FieldColor);
        track.CornerRadius = 6;
        track.RaycastTarget = false;
        var bar = UiBuilder.Image(track, name, fill).Stretch();
        bar.CornerRadius = 6;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A price tag: a pill with one label, shown only while something is for sale.</summary>
    public static GameObject PriceTag(UiParent parent, string name, UiAnchor anchor, float x, float y, float w, float h)
    {
        var pill = UiBuilder.Image(parent, name, MenuArt.TitleYellow).Place(anchor, x, y, w, h);
        pill.CornerRadius = h / 2;
        pill.RaycastTarget = false;
        var label = UiBuilder.Label(pill, "Price", "", h * 0.6f, TextAlign.MiddleCenter, MenuArt.Night).Stretch(8, 0, 8, 0);
        label.Bold = true;
        label.AutoShrink = true;
        return pill.GameObject;
    }

    /// <summary>A padlock sign drawn from two rectangles: shackle and body.</summary>
    public static GameObject LockSign(UiParent parent, string name, UiAnchor anchor, float x, float y, float size)
    {
        var root = UiBuilder.Group(parent, name);
        root.Place(anchor, new(x, y), new(size, size));
        var shackle = UiBuilder.Image(root, "Shackle", Color.Clear).Place(UiAnchor.Top, 0, size * 0.05f, size * 0.5f, size * 0.5f);
        shackle.RaycastTarget = false;
        foreach (var side in new[] { -1f, 1f })
        {
            var post = UiBuilder.Image(shackle, side < 0 ? "PostL" : "PostR", Color.White).Place(UiAnchor.Top, side * size * 0.18f, size * 0.08f, size * 0.1f, size * 0.4f);
            post.RaycastTarget = false;
        }
        var arch = UiBuilder.Image(shackle, "Arch", Color.White).Place(UiAnchor.Top, 0, 0, size * 0.46f, size * 0.12f);
        arch.CornerRadius = size * 0.06f;
        arch.RaycastTarget = false;
        var body = UiBuilder.Image(root, "Body", MenuArt.TitleYellow).Place(UiAnchor.Bottom, 0, -size * 0.05f, size * 0.7f, size * 0.5f);
        body.CornerRadius = size * 0.08f;
        body.RaycastTarget = false;
        var hole = UiBuilder.Image(body, "Keyhole", MenuArt.Night).Place(UiAnchor.Center, 0, 0, size * 0.1f, size * 0.2f);
        hole.CornerRadius = size * 0.05f;
        hole.RaycastTarget = false;
        return root.GameObject;
    }
}
