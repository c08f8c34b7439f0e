/*
 * Assembles widget trees in code, so a scene builder gets a working control from one call. Apart
 * from the canvas, every widget starts in Create, which makes a parented object with a
 * RectTransform; components, default sizes and colours are then put on it. Compound widgets call
 * the simpler builders here for their child images and labels, then wire those children into the
 * main component. That wiring comes before the initial state is set, because the widgets' setters
 * push state into the children they already know.
 */
using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

/// <summary>
/// Builds ready-made widgets for scene builders, with the house look. Each returns its main component;
/// place it with <see cref="UiElementPlacement.Place{T}(T, UiAnchor, Vector2, Vector2)"/> or its rect.
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// Fills buttons and also the filled part of a slider, so changing it alters both.
    /// </summary>
    public static readonly Color ButtonColor = new(0.16f, 0.36f, 0.78f);
    /// <summary>
    /// Shared background of the toggle box, slider track, dropdown and text field.
    /// </summary>
    public static readonly Color FieldColor = new(0.12f, 0.13f, 0.18f, 0.95f);
    public static readonly Color AccentColor = new(1f, 0.78f, 0.15f);
    public static readonly Color MutedTextColor = new(0.6f, 0.62f, 0.68f);

    /// <summary>
    /// Makes an object with no parent; the other builders need one, so a screen's widgets go under
    /// what this returns.
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle for grouping, stretched over its parent.</summary>
    public static RectTransform Group(UiParent parent, string name)
    {
        // The lookup cannot come back null, because Create has just added the RectTransform.
        var rt = Create(parent, name).GetComponent<RectTransform>()!;
        return rt.Stretch();
    }

    /// <summary>A panel stretched over its parent.</summary>
    public static Panel Panel(UiParent parent, string name, Color? color = null)
    {
        var panel = Create(parent, name).AddComponent<Panel>();
        // With no colour given, the panel keeps the one its own class starts with.
        if (color is { } c) panel.Color = c;
        return panel.Stretch();
    }

    /// <summary>
    /// Sets no size, so the caller has to place, stretch or size the result, as the slider does for
    /// its handle.
    /// </summary>
    public static Image Image(UiParent parent, string name, Color color, Texture2D? texture = null)
    {
        var image = Create(parent, name).AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    public static Label Label(UiParent parent, string name, string text, float fontSize = 28,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var label = Create(parent, name).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = align;
        label.Color = color ?? Color.White;
        // One and a half times the font size leaves room for one line at the 1.2 line spacing:
        // size 28 gives a height of 42 against a line of 33.6. Two lines would need 67.2.
        label.Rect.SizeDelta = new(300, fontSize * 1.5f);
        return label;
    }

    public static Button Button(UiParent parent, string name, string text, Action? onClick = null, float fontSize = 28)
    {
        var go = Create(parent, name);
        var bg = go.AddComponent<Image>();
        bg.Color = ButtonColor;
        bg.CornerRadius = 10;
        var button = go.AddComponent<Button>();
        button.Rect.SizeDelta = new(260, 64);
        var label = Label(go, "Text", text, fontSize);
        label.Bold = true;
        // A caption too long for the button is drawn at a smaller size instead of spilling over
        // the edges.
        label.AutoShrink = true;
        label.Stretch(12, 4, 12, 4);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A box with a checkmark and a caption to its right.</summary>
    public static Toggle Toggle(UiParent parent, string name, string text, bool isOn = false, ToggleGroup? group = null)
    {
        var go = Create(parent, name);
        go.AddComponent<Image>().Color = Color.Clear; // catches clicks on the caption too
        var toggle = go.AddComponent<Toggle>();
        toggle.Rect.SizeDelta = new(260, 48);
        var box = Image(go, "Box", FieldColor).Place(UiAnchor.Left, 0, 0, 40, 40);
        box.CornerRadius = 6;
        var check = Image(box, "Checkmark", AccentColor).Stretch(8, 8, 8, 8);
        check.CornerRadius = 3;
        check.RaycastTarget = false;
        // The left inset of 52 is the 40-wide box plus a gap of 12.
        Label(go, "Label", text, 26, TextAlign.MiddleLeft).Stretch(52, 0, 0, 0);
        // Without this the state colours would tint the first graphic on the toggle's own object,
        // the fully clear image, and hovering or pressing would show nothing.
        toggle.TargetGraphic = box;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        // Needed when isOn is false: the toggle is already off, so the call above returns before
        // it touches the checkmark, which would stay visible.
        check.Enabled = isOn;
        // Joining comes after the state is set, so a toggle that starts on switches off the others
        // in the group, and their listeners are told.
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal track with a fill and a handle.</summary>
    public static Slider Slider(UiParent parent, string name, float min = 0, float max = 1, float value = 0, bool wholeNumbers = false)
    {
        var go = Create(parent, name);
        var track = go.AddComponent<Image>();
        track.Color = FieldColor;
        track.CornerRadius = 8;
        var slider = go.AddComponent<Slider>();
        slider.Rect.SizeDelta = new(320, 24);
        var fill = Image(go, "Fill", ButtonColor).Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        fill.CornerRadius = 8;
        fill.RaycastTarget = false;
        var handle = Image(go, "Handle", Color.White);
        handle.Rect.SizeDelta = new(28, 40);
        handle.CornerRadius = 8;
        // Fill and handle are assigned before the range and value, since each of those setters
        // moves them to the current value.
        slider.FillImage = fill;
        slider.Handle = handle.Rect;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        // The value goes last because it is clamped to the range in force: 50 set before a 0 to
        // 100 range would be cut to the default maximum of 1. The range setters may shift the
        // value on the way, but no listener can be attached yet.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static Dropdown Dropdown(UiParent parent, string name, IEnumerable<string> options, int value = 0)
    {
        var go = Create(parent, name);
        var bg = go.AddComponent<Image>();
        bg.Color = FieldColor;
        bg.CornerRadius = 8;
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.Rect.SizeDelta = new(320, 56);
        var caption = Label(go, "Label", "", 26, TextAlign.MiddleLeft).Stretch(14, 0, 44, 0);
        caption.AutoShrink = true;
        // The arrow covers 8 to 40 units from the right edge, and the caption's right inset of 44
        // keeps the text clear of it.
        Label(go, "Arrow", "v", 24, TextAlign.MiddleCenter, MutedTextColor).Place(UiAnchor.Right, -8, 0, 32, 32);
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(value);
        return dropdown;
    }

    public static TextInput TextInput(UiParent parent, string name, string placeholder = "", int characterLimit = 0)
    {
        var go = Create(parent, name);
        var bg = go.AddComponent<Image>();
        bg.Color = FieldColor;
        bg.CornerRadius = 8;
        var input = go.AddComponent<TextInput>();
        input.Rect.SizeDelta = new(360, 56);
        input.TextLabel = Label(go, "Text", "", 26, TextAlign.MiddleLeft).Stretch(14, 0, 14, 0);
        input.PlaceholderLabel = Label(go, "Placeholder", placeholder, 26, TextAlign.MiddleLeft, MutedTextColor).Stretch(14, 0, 14, 0);
        input.CharacterLimit = characterLimit;
        // Setting the label's text alone is not enough: the field rewrites that label from this
        // property whenever its text changes, so an unset property would blank it. The setter also
        // shows the label, as the field is still empty.
        input.Placeholder = placeholder;
        return input;
    }

    /// <summary>A scrolling list; add items under its <see cref="ScrollList.Content"/> with their heights set.</summary>
    public static ScrollList ScrollList(UiParent parent, string name)
    {
        var go = Create(parent, name);
        go.AddComponent<Image>().Color = new Color(0, 0, 0, 0.25f); // catches the wheel between items
        var list = go.AddComponent<ScrollList>();
        list.Rect.SizeDelta = new(400, 300);
        // Read for its side effect: the getter finds or creates the content object, so it exists
        // even before the list wakes.
        _ = list.Content;
        return list;
    }

    private static GameObject Create(UiParent parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        // Added here so that callers can rely on a rect being present whatever component they add
        // next.
        go.AddComponent<RectTransform>();
        return go;
    }
}
