using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// A HUD label's text, made again only when what it shows has changed. The HUD refreshes its labels every
/// frame (a scenario reads them, headless or not), and building the same strings anew each time was most
/// of its update. A label someone else wrote meanwhile is written again.
/// </summary>
/// <typeparam name="TKey">What the text is made from; equal keys make equal texts.</typeparam>
internal struct HudText<TKey>
{
    private TKey key;
    private string? shown;

    public void Show(Label? label, TKey now, Func<TKey, string> text)
    {
        if (label == null) return;
        if (shown != null && ReferenceEquals(label.Text, shown) && EqualityComparer<TKey>.Default.Equals(key, now)) return;
        key = now;
        shown = text(now);
        label.Text = shown;
    }
}
