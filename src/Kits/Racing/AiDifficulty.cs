namespace Kerbline.Kits.Racing;

/// <summary>
/// How hard the computer racers push. <c>Custom</c> keeps whatever pace an opponent was given by hand.
/// The middle value is spelt <c>Meduim</c> in code only: the game stores, reads and shows it as "Medium".
/// </summary>
public enum AiDifficulty
{
    Custom = 0,
    Easy = 1,
    Meduim = 2,
    Hard = 3,
}
