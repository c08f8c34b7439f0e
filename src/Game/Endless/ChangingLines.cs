namespace Kerbline.Game.Endless;

/// <summary>A traffic car's lane change in progress.</summary>
public enum ChangingLines
{
    Straight = 0,
    Right = 1,
    Left = 2,
}
