/*
 * Opens the garage from the game's shared content instead of the fixture's small catalogue, to
 * catch content that the menu can't use. The scene is installed, loaded and stepped through
 * start-up; the menu's lists are then compared with the content's by name or count. Each vehicle
 * must also have a model with a paintable body and rims.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Garage;
using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Garage;

public class ContentCatalogueTests
{
    [Fact]
    public void The_garage_built_from_the_game_content_lists_every_catalogue_with_paintable_models()
    {
        using var t = new TestHost();
        GameScenes.Install(t.Host);
        t.Host.LoadSceneNow("S_03_GarageMenu");
        t.Host.Step(GarageFixture.StartUpSeconds);
        var menu = GameObject.FindObjectOfType<MenuManagerHandler>()!;
        var content = GameContent.Shared;

        Assert.Equal(content.Vehicles.Select(v => v.name), menu.menuVehicles.Select(v => v.name));
        Assert.Equal(content.FormulaVehicles.Select(v => v.name), menu.menuFormulaVehicles.Select(v => v.name));
        Assert.All(menu.menuVehicles.Concat(menu.menuFormulaVehicles), v =>
        {
            Assert.NotNull(v.vehicle);
            Assert.NotNull(v.vehicleBody);
            Assert.NotNull(v.VehicleRims);
            // A lower bound just above zero catches a vehicle whose speed was left unset.
            Assert.InRange(v.speed, 0.01f, 1f);
        });
        Assert.Equal(content.Career.Count, menu.menuTracks.Length);
        Assert.All(menu.menuTracks, track => Assert.NotNull(track.image));
        Assert.All(menu.menuFormulaRacingTracks, track => Assert.StartsWith("map ", track.image!.Name));
        Assert.Equal(content.WorldTour.Count, menu.WorldTourTracks.Length);
        Assert.NotEmpty(menu.bodyColors);
        // Every option needs one entry per normal vehicle; a shorter array would leave some
        // vehicle without its upgrade.
        Assert.All(menu.bodyColors.Concat(menu.rims), o => Assert.Equal(menu.menuVehicles.Length, o.visualUpgrade.Length));
        // Models and pictures can fail to load without an exception, so the log is searched for
        // errors as well.
        Assert.DoesNotContain(t.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(content.Vehicles.Count + content.FormulaVehicles.Count, Kerbline.Game.Shell.SaveData.Instance!.Players.Count);
    }
}
