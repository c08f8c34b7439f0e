using System.Globalization;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Nitro;

/// <summary>
/// The speedometer figure of a car: its controller's speed, and while nitro burns that speed with
/// the body's speed in metres per second added on top, so the needle leaps as the flames light.
/// The HUD shows <see cref="Reading"/>; a label of its own (a dash read-out) shows <see cref="Text"/>.
/// </summary>
public sealed class SpeedIndicator : Component
{
    public const string Unit = " KMPH";

    private CarController? car;

    public Label? label;

    /// <summary>The figure shown, in the controller's speed unit.</summary>
    public int Reading { get; private set; }

    /// <summary>True in the frame after nitro last set the figure.</summary>
    public bool Boosted { get; private set; }

    public string Text => Reading.ToString(CultureInfo.InvariantCulture) + Unit;

    protected override void Awake() => car = GetComponentInParent<CarController>();

    /// <summary>Runs every frame: the plain speed, unless the player's nitro is burning.</summary>
    protected override void Update()
    {
        if (NitroHandler.Instance is { IsUsingNitro: true }) return;
        Boosted = false;
        Show((int)Speed);
    }

    /// <summary>Shows the controller's speed plus <paramref name="s"/>.</summary>
    public void AddSpeed(float s)
    {
        Boosted = true;
        Show((int)(Speed + s));
    }

    private float Speed => (car ??= GetComponentInParent<CarController>())?.displaySpeed ?? 0f;

    private void Show(int reading)
    {
        Reading = reading;
        if (label != null) label.Text = Text;
    }
}
