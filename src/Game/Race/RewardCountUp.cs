using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// Counts the coins label up from 0 each time the result panel holding it appears. The reward is
/// written while the panel is still hidden, so without this the player would only see the end figure.
/// </summary>
public sealed class RewardCountUp : Component
{
    protected override void OnEnable()
    {
        var label = GetComponent<Label>();
        var counter = GetComponent<DelayedCounter>();
        if (label == null || counter == null) return;
        if (int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) && amount > 0)
            counter.StartCounting(0, amount);
    }
}
