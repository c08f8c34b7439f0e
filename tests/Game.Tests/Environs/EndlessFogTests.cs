/*
 * Drives the real endless scene along a shortened route until the car passes from city to
 * underpass, sampling the fog before, during and after the change. The expected colours come from
 * the same content the scene is built from, so retuning them does not break the test as long as
 * the two differ.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Endless;
using Kerbline.Game.Environs;
using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Environs;

public sealed class EndlessFogTests
{
    [Fact]
    public void Driving_onto_the_underpass_through_its_gate_switches_the_sky_and_blends_the_fog_to_its_colour()
    {
        using var t = new TestHost();
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"offline\" } }");
        GameScenes.Install(t.Host);
        // two city patches (one behind the start, one under it), then the underpass from 240 m on
        var content = GameContent.Load(ContentPaths.Default);
        // Changes a copy loaded for this test alone, and must happen before the scene is built
        // from it. With one of the two patches behind the start, the gate lies one patch length
        // ahead.
        content.Endless.surroundings[0].patches = 2;
        var city = content.Endless.surroundings.Single(s => s.kind == SurroundingsKind.City);
        var underpass = content.Endless.surroundings.Single(s => s.kind == SurroundingsKind.UNDERPASS);
        Color.TryParseHtml(city.fogColor, out var cityFog);
        Color.TryParseHtml(underpass.fogColor, out var underpassFog);
        t.Host.Scenes.Register("EndlessFog", () => EndlessScene.Build(content));
        t.Host.LoadSceneNow("EndlessFog");

        var rs = t.Host.RenderSettings;
        t.Host.Step(1.0);
        var car = GameplayController.Instance!.Player!;
        var camera = Camera.Main!;
        float gateZ = content.Endless.road.patchLength;
        Assert.Equal(cityFog, rs.FogColor);

        while (car.Transform.Position.Z < gateZ - 12f) t.Host.Step(0.05);
        Assert.Equal(cityFog, rs.FogColor);

        while (car.Transform.Position.Z < gateZ + PatchFogGates.Depth + 3f) t.Host.Step(1f / 60f);
        Assert.Equal("Endless UNDERPASS", rs.Skybox?.Name);
        Assert.NotEqual(cityFog, rs.FogColor);
        Assert.NotEqual(underpassFog, rs.FogColor);

        t.Host.Step(1.5);
        Assert.Equal(underpassFog, rs.FogColor);
        Assert.Equal(underpassFog, rs.SkyHorizon);
        Assert.Equal(underpassFog, camera.BackgroundColor);
    }
}
