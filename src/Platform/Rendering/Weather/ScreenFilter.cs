namespace Kerbline.Platform.Rendering.Weather;

/// <summary>
/// A screen-space effect laid over every screen camera's picture while the component is enabled and its
/// object live. The component holds the effect's state (what a headless run can inspect); the window
/// backend draws it after the scene and before the UI.
/// </summary>
public abstract class ScreenFilter : Component
{
    private IRandomSource? random;

    /// <summary>A random stream of the filter's own, seeded from the host's seed, so a run repeats exactly without shifting the game's draws.</summary>
    protected IRandomSource Random => random ??= new SeededRandom(unchecked(Host.Options.Seed * 7919 + GetType().Name.Length * 104729 + StreamSalt));

    /// <summary>Tells two filters of one kind apart in the seed.</summary>
    protected virtual int StreamSalt => 0;
}
