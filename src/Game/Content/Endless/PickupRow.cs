using Kerbline.Game.Endless;

namespace Kerbline.Game.Content.Endless;

/// <summary>A line of pickups along one lane of a patch.</summary>
public sealed class PickupRow
{
    public PickupType type = PickupType.Coin;
    public int lane;

    /// <summary>Metres from the patch's start to the first pickup.</summary>
    public float at = 10f;
    public int count = 1;
    public float spacing = 5f;
}
