using Kerbline.Platform;

namespace Kerbline.Game.Scenes;

/// <summary>Registers every scene of the game under its name, in build order.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        // Scene builders are added here as they are written, one line each.
    }
}
