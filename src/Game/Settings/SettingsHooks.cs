namespace Kerbline.Game.Settings;

/// <summary>
/// What the scene that opens the settings does with the two settings it shows itself too: the quality
/// level and the master volume (so its own controls stay in step), and what happens on closing.
/// </summary>
public sealed record SettingsHooks
{
    /// <summary>Applies and stores a quality level the way the scene does; null: the screen applies it to the scene's look.</summary>
    public Action<int>? QualityChanged { get; init; }

    /// <summary>Called after "MasterVolume" was stored.</summary>
    public Action? MasterVolumeChanged { get; init; }

    public Action? Closed { get; init; }
}
