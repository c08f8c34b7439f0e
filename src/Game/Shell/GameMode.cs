namespace Kerbline.Game.Shell;

public enum GameMode
{
    FREE = 0,
    CAREER = 1,
    TOURNAMENT = 2,
    WorldTour = 3,
    Formula = 4,
}

/// <summary>The race environments; there is deliberately no value 0.</summary>
public enum EnvironmentEnum
{
    DayMode = 1,
    NightMode = 2,
    DessertMode = 3,
    MountainsMode = 4,
}
