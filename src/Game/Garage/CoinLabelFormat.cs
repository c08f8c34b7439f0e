using System.Globalization;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>
/// Keeps a coin label reading as money. The count-up counter writes bare numbers while it runs; this
/// turns each of them into "$" and the number with thousands separators before the frame is drawn.
/// </summary>
public sealed class CoinLabelFormat : Component
{
    private Label? label;

    protected override void Awake() => label = GetComponent<Label>();

    /// <summary>Runs after the frame's updates and timed sequences, where the counter writes.</summary>
    protected override void LateUpdate()
    {
        if (label != null && int.TryParse(label.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int coins))
            label.Text = MenuManagerHandler.FormatCoins(coins);
    }
}
