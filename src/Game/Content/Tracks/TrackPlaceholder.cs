using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A track a scene lists but has not built yet. Scenes create one hidden placeholder per track;
/// the track is built when its placeholder is first shown (or when <see cref="Build"/> is called),
/// so activating one track and destroying the rest costs only the one that is raced.
/// </summary>
public sealed class TrackPlaceholder : Component
{
    public TrackRecipe recipe = new();

    /// <summary>The built track, once built.</summary>
    public BuiltTrack? Built { get; private set; }

    /// <summary>Builds the track under this object unless that has been done already.</summary>
    public BuiltTrack Build()
    {
        if (Built != null) return Built;
        Built = TrackBuilder.Build(recipe, GameObject, drawn: !Host.Options.Unseen);
        Log.Info($"track built: {recipe.id} ({recipe.theme}, {Built.Layout.Length:0} m)");
        return Built;
    }

    protected override void Awake() => Build();

    /// <summary>A hidden placeholder for <paramref name="recipe"/>, named <paramref name="name"/>.</summary>
    public static TrackPlaceholder Create(TrackRecipe recipe, string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go.AddComponent(new TrackPlaceholder { recipe = recipe });
    }
}
