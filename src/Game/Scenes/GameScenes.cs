using Kerbline.Game.Ads;
using Kerbline.Game.Audio;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Scenario;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>Registers every scene of the game under its name, in build order, and the engine systems they need.</summary>
public static class GameScenes
{
    public static string FirstScene => nameof(Shell.Scenes.S_01_Consent);

    /// <summary>
    /// Everything a host needs to run the game: the UI system, the notice about files that cannot be
    /// written or were reset, the player's settings, the sound buses (and the music, written in the
    /// background), the scene-surviving services (ad switches, ad mediator, analytics — made here,
    /// before any scene, so whichever scene starts first finds them) and the scenes.
    /// </summary>
    public static void Install(GameHost host)
    {
        UiSystem.For(host);
        StorageNotice.Create();
        Settings.PlayerSettings.Install(host);
        SoundBuses.Install(AudioSystem.For(host).Mixer);
        SoundBank.PrepareMusic();
        AdsSceneObjects.Create();
        RegisterAll(host.Scenes);
    }

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(nameof(Shell.Scenes.S_01_Consent), ConsentScene.Build);
        scenes.Register(nameof(Shell.Scenes.S_02_SplashScreen), SplashScene.Build);
        scenes.Register(nameof(Shell.Scenes.S_03_GarageMenu), GarageScene.Build);
        scenes.Register(nameof(Shell.Scenes.S_04_CareerMode), RaceScene.For(Shell.Scenes.S_04_CareerMode));
        scenes.Register(nameof(Shell.Scenes.S_05_EndLessMode), EndlessScene.Build);
        scenes.Register(nameof(Shell.Scenes.S_06_WorldTourMode), RaceScene.For(Shell.Scenes.S_06_WorldTourMode));
        // Development scenes, reachable with --scene NAME.
        scenes.Register(TestDriveScene.Name, TestDriveScene.Build);
    }

    /// <summary>Game-specific scenario commands (the race autopilot).</summary>
    public static void AddScenarioCommands(ScenarioRunner runner)
    {
        runner.AddCommand("autopilot", Race.RaceAutopilotCommand.Run);
        runner.AddCommand("weather", Environs.WeatherCommand.Run);
        runner.AddCommand("environment", Environs.EnvironmentCommand.Run);
        runner.AddCommand("expect-nitro", Nitro.NitroScenarioCommand.Run);
        runner.AddCommand("traffic-ahead", Endless.TrafficAheadCommand.Run);
        runner.AddCommand("expect-stunts", Endless.StuntCountCommand.Run);
        runner.AddCommand("pick-color", Customization.CustomizationScenarioCommands.PickColor);
        runner.AddCommand("expect-player-car", Customization.CustomizationScenarioCommands.ExpectPlayerCar);
        runner.AddCommand("stamp", Customisation.StampCommand.Run);
        runner.AddCommand("zone-approach", Race.Zones.ZoneScenarioCommand.Run);
    }
}
