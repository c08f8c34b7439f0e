/*
 * Names a lane change's direction, with NONE as the zero default.
 */
namespace Kerbline.Game.Endless;

public enum LaneSwitching
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
}
