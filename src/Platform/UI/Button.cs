namespace Kerbline.Platform.UI;

/// <summary>A widget that runs its actions when clicked, submitted by key or pad, or pressed from code.</summary>
public sealed class Button : Selectable
{
    /// <summary>The calls made on every press, in the order they were added.</summary>
    public readonly ActionList onClick = new();

    /// <summary>The caption: the first label on this object or below it.</summary>
    public Label? Label => GameObject.GetComponentInChildren<Label>(includeInactive: true);

    public string Text
    {
        get => Label?.Text ?? "";
        set { if (Label is { } l) l.Text = value; }
    }

    /// <summary>Runs on a press from any source: calls every action of <see cref="onClick"/>.</summary>
    protected internal override void OnSubmit() => onClick.Invoke();
}
