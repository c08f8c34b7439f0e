namespace Kerbline.Game.Endless;

/// <summary>Which indicators a traffic car shows; all of them after a crash.</summary>
public enum SignalsOn
{
    Off = 0,
    Right = 1,
    Left = 2,
    All = 3,
}
