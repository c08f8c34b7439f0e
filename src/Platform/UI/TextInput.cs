namespace Kerbline.Platform.UI;

/// <summary>
/// A one-line text field. It edits while it has the focus: typed characters are added at the end (up
/// to <see cref="CharacterLimit"/>), Backspace removes the last one, and Enter, Escape or the focus
/// moving away ends the edit and tells <see cref="onEndEdit"/>.
/// </summary>
public sealed class TextInput : Selectable
{
    private const double CaretBlink = 0.53;
    private string text = "";
    private string placeholder = "";

    /// <summary>Called with the text after every change.</summary>
    public readonly ActionList<string> onValueChanged = new();

    /// <summary>Called with the text when an edit ends.</summary>
    public readonly ActionList<string> onEndEdit = new();

    /// <summary>The label showing the text; the child named "Text" when not set.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the field is empty; the child named "Placeholder" when not set.</summary>
    public Label? PlaceholderLabel { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = Color.White;

    public bool IsEditing { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public string Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value ?? "";
            ShowText();
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Starts editing (the focus comes with it).</summary>
    public void BeginEdit()
    {
        if (!IsInteractable) return;
        if (!IsFocused) Select();
        IsEditing = true;
    }

    /// <summary>Stops editing and reports the text to <see cref="onEndEdit"/>; nothing happens when not editing.</summary>
    public void EndEdit()
    {
        if (!IsEditing) return;
        IsEditing = false;
        onEndEdit.Invoke(text);
    }

    protected internal override bool KeepsFocusOnClick => true;

    /// <summary>Runs once when the field first becomes live: fills its labels.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected internal override void OnSelect() => IsEditing = true;
    protected internal override void OnDeselect() => EndEdit();
    protected internal override void OnSubmit() => BeginEdit();
    protected internal override void OnDisable() => EndEdit();

    /// <summary>Takes this frame's typed characters and Backspace; the UI system calls it while the field edits.</summary>
    internal void TakeTyping(InputState input)
    {
        var s = text;
        if (input.GetKeyDown(Key.Backspace) && s.Length > 0) s = s[..^1];
        foreach (var c in input.TypedCharacters)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && s.Length >= CharacterLimit) break;
            s += c;
        }
        SetText(s, notify: true);
    }

    /// <summary>Draws the blinking caret after the text while editing.</summary>
    protected internal override void PopulateFocused(UiPainter painter)
    {
        if (!IsEditing || (long)(painter.Time / CaretBlink) % 2 == 1) return;
        var label = Resolve(TextLabel, "Text");
        var r = label?.Rect.ScreenRect ?? painter.Rect;
        float fontPx = label is { RenderedFontPx: > 0 } ? label.RenderedFontPx : (label?.FontSize ?? 28) * painter.Scale;
        float width = painter.MeasureText(text, fontPx, label?.Bold ?? false);
        var align = label?.Alignment ?? TextAlign.MiddleLeft;
        float x = (align & (TextAlign.Center | TextAlign.Right)) switch
        {
            TextAlign.Center => r.Center.X + width * 0.5f,
            TextAlign.Right => r.Right,
            _ => r.X + width,
        };
        float h = fontPx * 1.1f;
        painter.FillRect(new UiRect(x + 1, r.Center.Y - h * 0.5f, MathF.Max(2, painter.Scale * 2), h), CaretColor);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        ShowText();
        if (notify) onValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (Resolve(TextLabel, "Text") is { } t) t.Text = text;
        if (Resolve(PlaceholderLabel, "Placeholder") is { } p)
        {
            p.Text = placeholder;
            p.Enabled = text.Length == 0;
        }
    }

    private Label? Resolve(Label? assigned, string childName) =>
        assigned ?? Transform.Find(childName)?.GameObject.GetComponent<Label>();
}
