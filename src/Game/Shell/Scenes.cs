namespace Kerbline.Game.Shell;

/// <summary>The scenes of the game, in build order; each scene is registered under its value's name.</summary>
public enum Scenes
{
    S_01_Consent = 0,
    S_02_SplashScreen = 1,
    S_03_GarageMenu = 2,
    S_04_CareerMode = 3,
    S_05_EndLessMode = 4,
    S_06_WorldTourMode = 5,
}
