/*
 * Loads a scene whose builder throws halfway, once directly and once in the background, and checks
 * that the active scene stays and nothing half-built is left. HostIn prepares both tests: it
 * registers a good scene and 'Broken', then loads the good one.
 */
namespace Kerbline.Platform.Tests.Scenes;

/// <summary>A scene whose builder throws is never activated: the game stays in the scene it was in.</summary>
public class SceneBuildFailureTests
{
    private static GameHost HostIn(string scene)
    {
        var host = new GameHost();
        host.Scenes.Register(scene, () => new GameObject("Keeper"));
        host.Scenes.Register("Broken", () =>
        {
            // Made before the throw, so the tests can tell whether a failed build leaves objects
            // behind.
            new GameObject("HalfBuilt");
            throw new InvalidOperationException("track data is missing");
        });
        host.LoadSceneNow(scene);
        return host;
    }

    [Fact]
    [ExpectsLoggedError("Building scene 'Broken' failed")]
    public void A_load_whose_builder_throws_keeps_the_current_scene()
    {
        using var host = HostIn("Garage");
        var keeper = GameObject.Find("Keeper");

        host.LoadSceneNow("Broken");

        Assert.Equal("Garage", host.Scenes.ActiveScene.Name);
        // Compares the instance, since a scene that was built again would have a new Keeper.
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Null(GameObject.Find("HalfBuilt"));
    }

    [Fact]
    [ExpectsLoggedError("Building scene 'Broken' failed")]
    public void A_background_load_whose_builder_throws_ends_failed_without_activating()
    {
        using var host = HostIn("Garage");
        int loaded = 0;
        host.Scenes.SceneLoaded += _ => loaded++;

        var op = host.Scenes.LoadSceneAsync("Broken")!;
        for (int i = 0; i < 5 && !op.IsDone; i++) host.Frame(0.016f);

        // IsDone turns true on failure too, so Failed has to tell the outcome.
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Equal(0, loaded);
        Assert.Equal("Garage", host.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("HalfBuilt"));
    }
}
