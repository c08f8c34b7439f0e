/*
 * Selects what Pickups.Take grants; an unset pickupType is zero, hence Coin.
 */
namespace Kerbline.Game.Endless;

public enum PickupType
{
    Coin = 0,
    BOLT = 1,
    MAGNET = 2,
    Star = 3,
    Nitro = 4,
    Health = 5,
}
