namespace Kerbline.Platform;

/// <summary>
/// The objects of one host by tag, so that a search for the player's car is not a walk over every object
/// of the loaded scenes each frame. "Untagged" is left out: nobody searches for it often.
/// </summary>
internal sealed class TagIndex
{
    private const string Untagged = "Untagged";
    private readonly Dictionary<string, List<GameObject>> byTag = [];

    public void Retag(GameObject go, string? from, string? to)
    {
        if (from is not null and not Untagged && byTag.TryGetValue(from, out var old)) old.Remove(go);
        if (to is null or Untagged) return;
        if (!byTag.TryGetValue(to, out var list)) byTag[to] = list = [];
        list.Add(go);
    }

    public void Forget(GameObject go) => Retag(go, go.Tag, null);

    /// <summary>
    /// The live object with the tag in the loaded scenes when exactly one of the objects so tagged is; null when
    /// none is; <paramref name="several"/> when more are, since which comes first is the scenes' order to tell.
    /// </summary>
    public GameObject? Single(GameHost host, string? tag, out bool several)
    {
        several = tag is null or Untagged;
        if (several || !byTag.TryGetValue(tag!, out var list)) return null;
        GameObject? found = null;
        var scenes = host.Scenes;
        foreach (var g in list)
        {
            if (g.Scene != scenes.Persistent && g.Scene != scenes.ActiveScene || !g.ActiveInHierarchy) continue;
            if (found != null) { several = true; return null; }
            found = g;
        }
        return found;
    }
}
