using System.Globalization;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>The environment chooser: environments open with career progress; the chosen one is remembered for the run.</summary>
public sealed class EnvironmentSelectionHandler : Component
{
    public const string LockChildName = "Lock";
    public const string SelectedChildName = "Selected";
    public const string UnlockHint = "Unlocks after Level ";

    public GameplayEnvironment[] environments = [];

    /// <summary>The buttons' face: the chosen one stands out by colour and its "Selected" badge, not by a pulse alone.</summary>
    public Color normalColor = Color.Gray;
    public Color selectedColor = Color.White;

    /// <summary>Runs before the chooser's first frame: works out the locks from the career progress.</summary>
    protected override void Start()
    {
        CheckLevelBasedUnlockings();
        // The first showing came before the locks were known; show the real ones straight away.
        UpdateUIElements();
    }

    /// <summary>Runs each time the chooser is shown: the buttons follow the locks.</summary>
    protected override void OnEnable() => UpdateUIElements();

    public void CheckLevelBasedUnlockings()
    {
        int progress = Prefs.GetInt(PrefKeys.SelectedTrack, 0) + 1;
        foreach (var e in environments) e.locked = progress < e.unlockAfterLevels;
    }

    public void UpdateUIElements()
    {
        foreach (var e in environments)
        {
            if (e.environmentSelectBtn is not { } button) continue;
            button.Transform.Find(LockChildName)?.GameObject.SetActive(e.locked);
            button.Interactable = !e.locked;
            if (button.Transform.ChildCount > 2 && button.Transform.GetChild(2).GameObject.GetComponent<Label>() is { } hint)
                hint.Text = e.locked ? UnlockHint + e.unlockAfterLevels.ToString(CultureInfo.InvariantCulture) : "";
        }
        ShowSelected();
    }

    /// <summary>The button keys and pad should land on when they come to the chooser: the chosen environment's, else the first open one.</summary>
    public Button? EntryButton()
    {
        var chosen = GameManager.Instance.currentSelectedEnvironment;
        var open = environments.Where(e => e.environmentSelectBtn is { IsInteractable: true }).ToList();
        return (open.FirstOrDefault(e => e.environmentType == chosen) ?? open.FirstOrDefault())?.environmentSelectBtn;
    }

    /// <summary>Marks the chosen environment's button whichever device chose it; the others go back to their plain face.</summary>
    private void ShowSelected()
    {
        var chosen = GameManager.Instance.currentSelectedEnvironment;
        foreach (var e in environments)
        {
            if (e.environmentSelectBtn is not { } button) continue;
            bool selected = e.environmentType == chosen;
            if (button.TargetGraphic is { } face) face.Color = selected ? selectedColor : normalColor;
            button.Transform.Find(SelectedChildName)?.GameObject.SetActive(selected);
            if (button.GetComponent<ButtonPulse>() is { } pulse) pulse.Enabled = selected;
        }
    }

    /// <summary>Records the environment (an <see cref="EnvironmentEnum"/> value); only its button is marked and keeps animating.</summary>
    public void SelectEnvironment(int env)
    {
        GameManager.Instance.currentSelectedEnvironment = (EnvironmentEnum)env;
        ShowSelected();
    }
}
