using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>
/// A choice from a list of texts. Pressing it opens the list below it (above when there is no room);
/// while open, up and down move the highlight, Enter or a click chooses, Escape or a click elsewhere closes.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int value;
    private int listFirst;

    /// <summary>Called with the new index whenever the choice changes.</summary>
    public readonly ActionList<int> onValueChanged = new();

    public List<string> Options { get; } = [];

    /// <summary>Row height of the open list in reference units; 0 uses the widget's own height.</summary>
    public float ItemHeight { get; set; }
    public int MaxVisibleItems { get; set; } = 6;
    public float ItemFontSize { get; set; } = 24;
    public Color ListColor { get; set; } = new(0.1f, 0.11f, 0.15f, 0.97f);
    public Color ItemHighlightColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Index of the highlighted row while the list is open.</summary>
    public int HighlightedIndex { get; set; }

    /// <summary>The chosen index; setting it clamps to the options and tells the listeners when it changes.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    /// <summary>The label showing the current choice: the first label below the widget.</summary>
    public Label? CaptionLabel => GameObject.GetComponentInChildren<Label>(includeInactive: true);

    public bool IsOpen => UiSystem.FindFor(Host)?.OpenDropdown == this;

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshCaption();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshCaption();
    }

    public void Show()
    {
        if (!IsInteractable || Options.Count == 0) return;
        var ui = UiSystem.For(Host);
        ui.SetFocus(this, byKeyboard: ui.ShowFocusHighlight);
        HighlightedIndex = Math.Clamp(value, 0, Options.Count - 1);
        ui.OpenDropdown = this;
    }

    public void Hide()
    {
        var ui = UiSystem.FindFor(Host);
        if (ui?.OpenDropdown == this) ui.OpenDropdown = null;
    }

    protected internal override bool KeepsFocusOnClick => true;

    /// <summary>Runs on a press: opens the list, or chooses the highlighted row when it is open.</summary>
    protected internal override void OnSubmit()
    {
        if (IsOpen) Choose(HighlightedIndex);
        else Show();
    }

    /// <summary>Runs when the focus leaves: the list closes.</summary>
    protected internal override void OnDeselect() => Hide();

    /// <summary>Runs every frame after updates: keeps the caption in step with options edited in place.</summary>
    protected internal override void LateUpdate() => RefreshCaption();

    protected internal override void OnDisable() => Hide();

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    internal void MoveHighlight(int step) =>
        HighlightedIndex = Math.Clamp(HighlightedIndex + step, 0, Math.Max(0, Options.Count - 1));

    /// <summary>The row of the open list under a window point, or -1.</summary>
    internal int OptionAt(Vector2 point)
    {
        var (area, rowH, first, count) = ListGeometry();
        if (!area.Contains(point)) return -1;
        int row = (int)((point.Y - area.Y) / rowH);
        return row >= 0 && row < count ? first + row : -1;
    }

    internal void PopulateList(UiPainter painter)
    {
        var (area, rowH, first, count) = ListGeometry();
        float pad = 10 * Rect.PixelScale.X;
        painter.FillRect(area, ListColor, 6 * painter.Scale);
        for (int i = 0; i < count; i++)
        {
            var row = new UiRect(area.X, area.Y + i * rowH, area.Width, rowH);
            if (first + i == HighlightedIndex) painter.FillRect(row, ItemHighlightColor);
            if (first + i == value) painter.FillRect(row with { Width = 4 * Rect.PixelScale.X }, ItemTextColor);
            painter.DrawText(row with { X = row.X + pad, Width = row.Width - 2 * pad }, Options[first + i],
                ItemFontSize * painter.Scale, TextAlign.MiddleLeft, ItemTextColor);
        }
    }

    private (UiRect Area, float RowHeight, int First, int Count) ListGeometry()
    {
        var r = Rect.ScreenRect;
        float rowH = ItemHeight > 0 ? ItemHeight * Rect.PixelScale.Y : r.Height;
        int count = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        if (HighlightedIndex < listFirst) listFirst = HighlightedIndex;
        if (HighlightedIndex >= listFirst + count) listFirst = HighlightedIndex - count + 1;
        int first = listFirst = Math.Clamp(listFirst, 0, Math.Max(0, Options.Count - count));
        float height = rowH * count;
        float screenH = UiSystem.FindFor(Host)?.ScreenSize.Y ?? float.MaxValue;
        float y = r.Bottom + height > screenH && r.Y - height >= 0 ? r.Y - height : r.Bottom;
        return (new UiRect(r.X, y, r.Width, height), MathF.Max(rowH, 1), first, count);
    }

    private void Set(int v, bool notify)
    {
        v = Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);
        if (v == value) { RefreshCaption(); return; }
        value = v;
        RefreshCaption();
        if (notify) onValueChanged.Invoke(v);
    }

    private void RefreshCaption()
    {
        if (CaptionLabel is { } l) l.Text = CaptionText;
    }
}
