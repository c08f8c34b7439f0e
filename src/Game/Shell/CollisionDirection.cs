/*
 * Numbers the six sides of a collision, with zero for none.
 */
namespace Kerbline.Game.Shell;

public enum CollisionDirection
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
    FRONT = 3,
    BACK = 4,
    TOP = 5,
    BOTTOM = 6,
}
