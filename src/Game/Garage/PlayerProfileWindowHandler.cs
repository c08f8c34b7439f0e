/*
 * Lets the player pick an avatar and edit the name, keeping both in the preferences. Start wires
 * the avatar buttons and then fills in the stored choices. An avatar press is stored at once,
 * whereas the name waits for Save, which checks it, reports the result and closes the window after
 * a short delay. The pictures come from the menu's avaterImages, and the stored avatar is an index
 * into that array, so reordering it changes which picture a saved profile shows.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>The profile window: the avatar is chosen with one press, the name is checked and saved with the save button.</summary>
public sealed class PlayerProfileWindowHandler : Component
{
    public const string NameTooShort = "Please enter atleast 3 characters in the Name Field!";
    public const string ProfileSaved = "Profile Saved Successfully!";
    public const float MessageSeconds = 1.5f;
    public const int MinimumNameLength = 3;

    public MenuManagerHandler? _mainMenu;
    public Button[] avatarSelectBtns = [];
    public Image? previewAvatarFrame;
    public TextInput? playerNameIF;
    public Label? messageText;

    /// <summary>Runs before the window's first frame: connects the avatar buttons and shows the stored profile.</summary>
    protected override void Start()
    {
        SetupAvatarSelectButtons();
        UpdatePreview();
    }

    /// <summary>
    /// Listeners are added without clearing earlier ones, so this is meant to run once per window.
    /// </summary>
    public void SetupAvatarSelectButtons()
    {
        var pictures = _mainMenu?.avaterImages ?? [];
        // Stops at the shorter array: with eight buttons and five pictures, the last three buttons
        // get neither picture nor action.
        for (int i = 0; i < avatarSelectBtns.Length && i < pictures.Length; i++)
        {
            // The handler needs its own copy, because a for loop's variable is shared and would
            // hold its final value by the time of a press.
            int index = i;
            var button = avatarSelectBtns[i];
            if (button.TargetGraphic is Image face) face.Texture = pictures[i];
            button.onClick.AddListener(() =>
            {
                if (previewAvatarFrame != null) previewAvatarFrame.Texture = pictures[index];
                Prefs.SetInt(PrefKeys.SELECTED_AVATAR, index);
                Prefs.Save();
            });
        }
    }

    public void UpdatePreview()
    {
        var pictures = _mainMenu?.avaterImages ?? [];
        // A stored index of 7 with five pictures is clamped to 4. The length check must come
        // first, since Math.Clamp throws when the upper bound is -1.
        if (Prefs.HasKey(PrefKeys.SELECTED_AVATAR) && previewAvatarFrame != null && pictures.Length > 0)
            previewAvatarFrame.Texture = pictures[Math.Clamp(Prefs.GetInt(PrefKeys.SELECTED_AVATAR), 0, pictures.Length - 1)];
        if (Prefs.HasKey(PrefKeys.PlayerName)) playerNameIF?.SetTextWithoutNotify(Prefs.GetString(PrefKeys.PlayerName));
    }

    /// <summary>Stores the name as typed when it has at least three characters besides surrounding blanks.</summary>
    public void Save()
    {
        var typed = playerNameIF?.Text ?? "";
        // Trimming counts only for the check: " Al " is rejected with two characters, while " Ann
        // " passes and is stored with its blanks.
        if (typed.Trim().Length < MinimumNameLength)
        {
            Say(NameTooShort, Color.Red);
        }
        else
        {
            Prefs.SetString(PrefKeys.PlayerName, typed);
            Prefs.Save();
            Say(ProfileSaved, Color.Yellow);
            // Drops a close still pending from an earlier save, so the full delay runs again from
            // this one.
            CancelInvoke(ExitThisDialog);
            Invoke(ExitThisDialog, MessageSeconds);
        }
        // Runs after a rejected name as well as after a successful save.
        _mainMenu?.UpdateProfile();
    }

    public void ExitThisDialog() => GameObject.SetActive(false);

    private void Say(string message, Color color)
    {
        if (messageText != null) Helper.ShowMessage(messageText, message, color, MessageSeconds);
    }
}
