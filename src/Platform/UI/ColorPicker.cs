using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

/// <summary>
/// Picks any colour by hue, saturation and value: a square for saturation (across) and value (up)
/// and a hue slider under it. Both take the mouse (press or drag), and the arrow keys or the pad
/// while focused. <see cref="onValueChanged"/> reports every change the player makes.
/// </summary>
public sealed class ColorPicker : UiElement
{
    private ColorHsv hsv = new(0f, 1f, 1f);

    /// <summary>Called with the new colour whenever the player changes it (not when code sets it).</summary>
    public readonly ActionList<Color> onValueChanged = new();

    public ColorPickerField? Field { get; internal set; }
    public Slider? HueSlider { get; internal set; }

    /// <summary>Shows the colour picked; optional.</summary>
    public Image? Preview { get; set; }

    public ColorHsv Hsv => hsv;

    /// <summary>The colour picked. Setting it moves the controls to it without reporting a change.</summary>
    public Color CurrentColor
    {
        get => hsv.ToColor();
        set => Show(ColorHsv.From(value, hsv.H));
    }

    /// <summary>Runs once when the picker first becomes live: the controls show its colour.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        Show(hsv);
    }

    /// <summary>Picks a colour as the player would (a preset swatch, a scripted walk-through): the change is reported.</summary>
    public void Pick(Color c) => Change(ColorHsv.From(c, hsv.H));

    internal void SetHue(float h) => Change(hsv with { H = h });

    internal void SetSaturationValue(float s, float v) => Change(hsv with { S = Math.Clamp(s, 0f, 1f), V = Math.Clamp(v, 0f, 1f) });

    private void Change(ColorHsv next)
    {
        if (next == hsv) return;
        Show(next);
        onValueChanged.Invoke(CurrentColor);
    }

    private void Show(ColorHsv next)
    {
        bool hueMoved = next.H != hsv.H || Field?.NeedsPaint == true;
        hsv = next;
        HueSlider?.SetValueWithoutNotify(hsv.H);
        if (hueMoved) Field?.Paint(hsv.H);
        Field?.PlaceMarker(hsv.S, hsv.V);
        if (Preview != null) Preview.Color = CurrentColor;
    }

    /// <summary>A picker with its square, hue slider and preview, <paramref name="size"/> wide; the square is square.</summary>
    public static ColorPicker Build(UiParent parent, string name, float size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        var picker = go.AddComponent<ColorPicker>();
        picker.Rect.SizeDelta = new(size, size + 56);

        var square = new GameObject("SaturationValue", go.Transform);
        square.AddComponent<RectTransform>();
        var shade = square.AddComponent<Image>();
        shade.CornerRadius = 6;
        var field = square.AddComponent<ColorPickerField>();
        field.Picker = picker;
        field.Shade = shade;
        field.Place(UiAnchor.TopLeft, 0, 0, size - 64, size - 64);
        var marker = UiBuilder.Image(square, "Marker", Color.White).Place(UiAnchor.BottomLeft, 0, 0, 16, 16);
        marker.CornerRadius = 8;
        marker.RaycastTarget = false;
        var core = UiBuilder.Image(marker, "MarkerCore", Color.Black).Stretch(4, 4, 4, 4);
        core.CornerRadius = 4;
        core.RaycastTarget = false;
        field.Marker = marker.Rect;
        picker.Field = field;

        var preview = UiBuilder.Image(go, "Preview", Color.White).Place(UiAnchor.TopRight, 0, 0, 52, size - 64);
        preview.CornerRadius = 8;
        preview.RaycastTarget = false;
        picker.Preview = preview;

        var hue = UiBuilder.Slider(go, "Hue", 0f, 360f).Place(UiAnchor.TopLeft, 0, size - 44, size, 28);
        hue.KeyStep = 10f;
        if (hue.GetComponent<Image>() is { } track)
        {
            track.Texture = HueTrack;
            track.Color = Color.White;
        }
        if (hue.FillImage != null) hue.FillImage.Enabled = false;
        hue.onValueChanged.AddListener(picker.SetHue);
        picker.HueSlider = hue;
        return picker;
    }

    private static Texture2D? hueTrack;

    /// <summary>The rainbow along the hue slider.</summary>
    private static Texture2D HueTrack => hueTrack ??= DrawHueTrack();

    private static Texture2D DrawHueTrack()
    {
        const int w = 64;
        var t = new Texture2D(w, 1, "hue track") { Wrap = TextureWrap.Clamp, GenerateMipmaps = false };
        for (int x = 0; x < w; x++) t.SetPixel(x, 0, new ColorHsv(x * 360f / (w - 1), 1f, 1f).ToColor());
        t.Apply();
        return t;
    }
}
