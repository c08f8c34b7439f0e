namespace Kerbline.Platform.UI;

/// <summary>An on/off widget; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Called with the new state whenever it changes (by the player, by code, or by its group).</summary>
    public readonly ActionList<bool> onValueChanged = new();

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn) group?.TurnOthersOff(this);
        }
    }

    /// <summary>A press flips the toggle, except that the one on in a group that must keep one on stays on.</summary>
    protected internal override void OnSubmit()
    {
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    /// <summary>Runs once when the toggle first becomes live: shows the checkmark for the current state.</summary>
    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    /// <summary>Runs when the toggle is destroyed: it leaves its group.</summary>
    protected internal override void OnDestroy() => group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (value) group?.TurnOthersOff(this);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (Checkmark != null) Checkmark.Enabled = isOn;
    }
}
