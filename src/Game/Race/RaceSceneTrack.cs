using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race;

/// <summary>
/// Sits on a track placeholder after the placeholder's own component: once the track is built it sets
/// the sky, the fog and the sun of the track's theme.
/// </summary>
public sealed class RaceSceneTrack : Component
{
    protected override void Awake()
    {
        var built = GetComponent<TrackPlaceholder>()?.Build();
        if (built == null) return;
        var style = ThemeStyle.For(built.Recipe.theme);
        var settings = RenderSettings.Current;
        style.ApplyTo(settings);
        if (settings.Sun is not { } sun) return;
        sun.Color = style.Sun;
        sun.Transform.Rotation = MathUtil.LookRotation(style.SunDirection, System.Numerics.Vector3.UnitY);
    }
}
