/*
 * Walks from the garage menu into a career race and checks that the night chosen there shows in
 * the sky, sun and street lights. The menu steps must run in this order, since the environment
 * button is pressed only after a vehicle is chosen.
 */
using Kerbline.Game.Environs;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Garage;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Environs;

public class GarageToRaceTests
{
    [Fact]
    public void The_environment_chosen_in_the_garage_is_the_one_the_career_race_is_held_in()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.SelectedTrack, 1));
        var menu = g.Menu;
        menu.SelectMode((int)GameMode.CAREER);
        menu.VehicleSelect();
        menu.ChooseVehicle();
        g.Step(0.1);
        Assert.True(UiQuery.Press(g.Host, "EnvironmentNightMode"));
        menu.Play();
        // Loading takes an unknown number of frames. The limit of 600, ten seconds of game time,
        // keeps a failed load from hanging the run.
        for (int i = 0; i < 600 && g.Host.Scenes.ActiveScene.Name != "S_04_CareerMode"; i++) g.Host.Frame(1f / 60f);
        Assert.Equal("S_04_CareerMode", g.Host.Scenes.ActiveScene.Name);
        g.Step(1);

        var night = PreparedEnvironment.All.Single(e => e.Environment == EnvironmentEnum.NightMode);
        Assert.Equal(night.Sky, RenderSettings.Current.Skybox);
        Assert.Equal("NightModeLight", RenderSettings.Current.Sun?.Name);
        // the night's street lights stand along the raced track, in one of their two colours
        var lights = GameObject.Find("StreetLights")!;
        Assert.True(lights.ActiveInHierarchy);
        // Passes only if exactly one of the two groups is active, whichever it is.
        Assert.Single(new[] { "SodiumLights", "WhiteLights" }, name => lights.Transform.Find(name)!.GameObject.ActiveSelf);
        Assert.NotNull(lights.Transform.Find("StreetLightBeacons")?.GameObject.GetComponent<EmissionOnOff>());
        Assert.NotNull(GameObject.Find(WeatherRig.RigName));
    }
}
