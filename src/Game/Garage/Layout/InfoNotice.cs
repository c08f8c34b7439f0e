using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The garage's reward notice. It says the coins are in the wallet unless a reward of another kind
/// shows it with words of its own; those last only for that showing.
/// </summary>
internal sealed class InfoNotice : Component
{
    public Label? title;
    public Label? text;
    private string? defaultTitle, defaultText;

    public void Show(string heading, string message)
    {
        defaultTitle ??= title?.Text;
        defaultText ??= text?.Text;
        if (title != null) title.Text = heading;
        if (text != null) text.Text = message;
        GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (title != null && defaultTitle != null) title.Text = defaultTitle;
        if (text != null && defaultText != null) text.Text = defaultText;
    }
}
