namespace Kerbline.Game.Garage;

// Leaving the game from the main menu asks first: the back key (Escape, the pad's East) sits under
// the thumb and is pressed by habit on the first screen, where it would otherwise close the game.
public sealed partial class MenuManagerHandler
{
    public const string QuitTitle = "QUIT GAME";
    public const string QuitQuestion = "Do you really want to quit?";
    public const string YesText = "YES";
    public const string NoText = "NO";
    private const string OkText = "OK";
    private const string CancelText = "CANCEL";

    /// <summary>Opens the prompt that asks before the game closes; "No" or the back key keeps playing.</summary>
    public void AskToQuit()
    {
        SetPromptAction(accept, QuitGame);
        cancel?.GameObject.SetActive(true);
        SetPromptAction(cancel, ClosePromptPanel);
        CreatePromptPanel(QuitTitle, QuitQuestion);
        SetPromptButtonTexts(YesText, NoText);
        // Only the back key (Escape, East) asks, so the player is on keys or pad: the focus starts on
        // "No", and a second press of Enter or South does not close the game.
        cancel?.Select();
    }

    private void SetPromptButtonTexts(string acceptText, string cancelText)
    {
        if (accept != null) accept.Text = acceptText;
        if (cancel != null) cancel.Text = cancelText;
    }
}
