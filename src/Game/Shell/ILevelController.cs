namespace Kerbline.Game.Shell;

/// <summary>
/// What the game state needs of the race scene's controller (the object tagged "GameController"):
/// the level check after an objective or a loss, and the objective timer's pause flag.
/// </summary>
public interface ILevelController
{
    bool TimerPaused { get; set; }
    void OnLevelCheck(int reasonIndex);
}
