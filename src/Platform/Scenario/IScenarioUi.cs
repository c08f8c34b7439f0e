namespace Kerbline.Platform.Scenario;

/// <summary>How a scenario reaches the widgets on screen: by object name or by the visible text of a button or label.</summary>
public interface IScenarioUi
{
    /// <summary>Presses the interactable widget named or labelled <paramref name="target"/>; false when there is none on screen.</summary>
    bool TryPress(string target);

    /// <summary>The visible text of the label (or the button's label) named or showing <paramref name="target"/>; null when absent.</summary>
    string? ReadText(string target);

    /// <summary>A short list of what is on screen, for failure messages.</summary>
    string DescribeVisible();

    /// <summary>The object name of the widget holding the keyboard and pad focus; null for none.</summary>
    string? FocusedName => null;
}
