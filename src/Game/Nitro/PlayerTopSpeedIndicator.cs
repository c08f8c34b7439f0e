using System.Globalization;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Nitro;

/// <summary>Shows the car's top speed whenever it is switched on; without a label set, on the HUD's "TopSpeedText".</summary>
public sealed class PlayerTopSpeedIndicator : Component
{
    public const string LabelName = "TopSpeedText";

    public Label? topSpeedText;

    protected override void OnEnable()
    {
        topSpeedText ??= GameObject.FindObjectsOfType<Label>(includeInactive: true).FirstOrDefault(l => l.Name == LabelName);
        if (topSpeedText == null || GetComponent<CarController>() is not { } car) return;
        topSpeedText.Text = car.maxSpeed.ToString(CultureInfo.InvariantCulture) + " KMPH";
    }
}
