namespace Kerbline.Game.Race;

/// <summary>How the player's grid slot is chosen.</summary>
public enum PlayerSpawnPosition
{
    Randomized = 0,
    Selected = 1,
}

/// <summary>How opponent vehicles are taken from the template list.</summary>
public enum AISpawnType
{
    Randomized = 0,
    Order = 1,
}
