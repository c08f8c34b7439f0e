namespace Kerbline.Game.Endless;

/// <summary>Where an endless run stands; every component of the mode reads it from the controller.</summary>
public enum GameState
{
    PAUSED = 0,
    PLAYING = 1,
    END = 2,
}
