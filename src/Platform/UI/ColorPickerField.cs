using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

/// <summary>
/// The square of a <see cref="ColorPicker"/>: saturation grows to the right, value upwards. Pressing or
/// dragging picks the point under the pointer; while focused the arrows step it, and an arrow at the
/// square's edge moves the focus on as usual.
/// </summary>
public sealed class ColorPickerField : Selectable
{
    public const float KeyStep = 0.05f;
    private const int Size = 32;
    private Texture2D? texture;

    public ColorPicker? Picker { get; internal set; }
    public Image? Shade { get; internal set; }
    public RectTransform? Marker { get; internal set; }

    internal bool NeedsPaint => texture == null;

    /// <summary>The press is the pick; a release does nothing more.</summary>
    protected internal override void OnPointerClick() { }

    protected internal override void OnPointerDown(Vector2 position) => Pick(position);

    protected internal override void OnDrag(Vector2 position) => Pick(position);

    protected internal override bool OnMove(MoveDirection direction)
    {
        if (Picker == null) return false;
        var c = Picker.Hsv;
        var (s, v) = direction switch
        {
            MoveDirection.Left => (c.S - KeyStep, c.V),
            MoveDirection.Right => (c.S + KeyStep, c.V),
            MoveDirection.Up => (c.S, c.V + KeyStep),
            MoveDirection.Down => (c.S, c.V - KeyStep),
            _ => (c.S, c.V),
        };
        bool atEdge = direction switch
        {
            MoveDirection.Left => c.S <= 0f,
            MoveDirection.Right => c.S >= 1f,
            MoveDirection.Up => c.V >= 1f,
            MoveDirection.Down => c.V <= 0f,
            _ => true,
        };
        if (atEdge) return false;
        Picker.SetSaturationValue(Round(s), Round(v));
        return true;
    }

    // whole steps, so stepping there and back lands where it started
    private static float Round(float x) => MathF.Round(x / KeyStep) * KeyStep;

    private void Pick(Vector2 position)
    {
        var r = Rect.ScreenRect;
        if (Picker == null || r.Width <= 0 || r.Height <= 0) return;
        Picker.SetSaturationValue((position.X - r.X) / r.Width, 1f - (position.Y - r.Y) / r.Height);
    }

    /// <summary>Redraws the square for a hue: white to the hue across the top, black along the bottom.</summary>
    internal void Paint(float hue)
    {
        texture ??= new Texture2D(Size, Size, "saturation value") { Wrap = TextureWrap.Clamp, GenerateMipmaps = false };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, new ColorHsv(hue, x / (Size - 1f), 1f - y / (Size - 1f)).ToColor());
        texture.Apply();
        if (Shade != null)
        {
            Shade.Texture = texture;
            Shade.Color = Color.White;
        }
    }

    internal void PlaceMarker(float s, float v)
    {
        if (Marker == null) return;
        Marker.AnchorMin = Marker.AnchorMax = new Vector2(s, 1f - v);
        Marker.Pivot = new Vector2(0.5f, 0.5f);
        Marker.AnchoredPosition = Vector2.Zero;
    }
}
