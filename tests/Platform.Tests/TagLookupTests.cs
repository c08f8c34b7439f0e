namespace Kerbline.Platform.Tests;

/// <summary>Looking an object up by its tag finds what a walk over the loaded scenes would.</summary>
public class TagLookupTests
{
    [Fact]
    public void The_first_live_object_with_a_tag_is_found_through_retags_switches_destruction_and_scene_loads()
    {
        using var host = new GameHost();
        host.Scenes.Register("Next", () => new GameObject("next player") { Tag = "Player" });
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        var a = new GameObject("a") { Tag = "Player" };
        var b = new GameObject("b");
        var child = new GameObject("child", b.Transform);

        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("Enemy"));

        a.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));

        child.Tag = "Player";
        Assert.Same(child, GameObject.FindWithTag("Player"));

        a.SetActive(true); // two live ones: the first in the scene's order
        Assert.Same(a, GameObject.FindWithTag("Player"));

        a.Tag = "Enemy";
        Assert.Same(child, GameObject.FindWithTag("Player"));
        Assert.Same(a, GameObject.FindWithTag("Enemy"));

        b.SetActive(false);
        Assert.Null(GameObject.FindWithTag("Player"));

        GameObject.DestroyImmediate(a);
        Assert.Null(GameObject.FindWithTag("Enemy"));

        kept.Tag = "Player";
        Assert.Same(kept, GameObject.FindWithTag("Player"));
        host.LoadSceneNow("Next"); // the kept object is found first, the last scene's are gone
        Assert.Same(kept, GameObject.FindWithTag("Player"));
        kept.Tag = "Untagged";
        Assert.Equal("next player", GameObject.FindWithTag("Player")?.Name);
        Assert.Same(kept, GameObject.FindWithTag("Untagged"));
    }
}
