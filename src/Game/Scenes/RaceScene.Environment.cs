/*
 * Builds the environment tree under one root and hands the same two night objects, switched off,
 * to every prepared look, so the looks share them instead of each making its own.
 */
using Kerbline.Game.Environs;
using Kerbline.Platform;

namespace Kerbline.Game.Scenes;

// The race's environment: the four prepared looks with their lights and night objects, and the weather rig.
public static partial class RaceScene
{
    public const string EnvironmentsName = "Environments";

    private static void AddEnvironment()
    {
        var root = new GameObject(EnvironmentsName);
        var streetLights = new GameObject("StreetLights", root.Transform);
        streetLights.AddComponent<StreetLights>();
        var headlights = new GameObject("Headlights", root.Transform);
        headlights.AddComponent<CarHeadlights>();
        GameObject[] night = [streetLights, headlights];
        // The components are already attached by now, so switching the objects off leaves them
        // ready to be activated later.
        foreach (var o in night) o.SetActive(false);
        var switcher = root.AddComponent<SkyboxSwitcher>();
        switcher.skyboxs = [.. PreparedEnvironment.All.Select(e => e.Create(root.Transform, night))];
        WeatherRig.Create(WeatherClips.Rain, WeatherClips.Wind);
    }
}
