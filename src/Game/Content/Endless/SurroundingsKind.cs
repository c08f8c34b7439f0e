namespace Kerbline.Game.Content.Endless;

/// <summary>The kinds of surroundings a road patch can show.</summary>
public enum SurroundingsKind
{
    City = 0,
    SNOW = 1,
    TOWN = 2,
    UNDERPASS = 3,
    Desert = 4,
}
