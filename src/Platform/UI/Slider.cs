using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, set by dragging along the widget or by the left and right
/// keys (or pad) while it has the focus. Up and down still move the focus on.
/// </summary>
public sealed class Slider : Selectable
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    /// <summary>Called with the new value whenever it changes.</summary>
    public readonly ActionList<float> onValueChanged = new();

    /// <summary>Image whose fill amount shows the value (its fill method should be horizontal).</summary>
    public Image? FillImage { get; set; }

    /// <summary>Knob moved along the widget to the value's place.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Change per key press; 0 means one tenth of the range (or 1 with whole numbers).</summary>
    public float KeyStep { get; set; }

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0…1 of the range.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(minValue, maxValue, value);
        set => Value = MathUtil.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>Runs once when the slider first becomes live: places the fill and the handle.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    /// <summary>Runs when the button goes down over the slider: jumps to the pointer.</summary>
    protected internal override void OnPointerDown(Vector2 position) => FollowPointer(position);

    /// <summary>Runs while the button is held after going down on the slider.</summary>
    protected internal override void OnDrag(Vector2 position) => FollowPointer(position);

    /// <summary>A click is the drag that already happened; it does nothing more.</summary>
    protected internal override void OnPointerClick() { }

    /// <summary>Left and right step the value; up and down are left to focus navigation.</summary>
    protected internal override bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
        float step = KeyStep > 0 ? KeyStep : wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        Value = value + (direction == MoveDirection.Right ? step : -step);
        return true;
    }

    private void FollowPointer(Vector2 position)
    {
        var r = Rect.ScreenRect;
        if (r.Width <= 0) return;
        NormalizedValue = Math.Clamp((position.X - r.X) / r.Width, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers) v = MathF.Round(v);
        if (v == value) { ShowValue(); return; }
        value = v;
        ShowValue();
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (FillImage != null) FillImage.FillAmount = n;
        if (Handle != null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(n, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
