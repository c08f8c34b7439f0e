namespace Kerbline.Kits.Racing;

/// <summary>
/// How hard the computer racers push. <c>Custom</c> keeps whatever pace an opponent was given by hand.
/// The middle value keeps the spelling the rest of the game stores and compares against.
/// </summary>
public enum AiDifficulty
{
    Custom = 0,
    Easy = 1,
    Meduim = 2,
    Hard = 3,
}
