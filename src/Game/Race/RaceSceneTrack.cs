using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Environs;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>
/// Sits on a track placeholder after the placeholder's own component: builds the track when it is
/// activated, gives its road and ground their wet and snowy materials and puts the crowd's cheer at the line. The sky, sun and fog come
/// from the race's environment, not from the track.
/// </summary>
public sealed class RaceSceneTrack : Component
{
    protected override void Awake()
    {
        var built = GetComponent<TrackPlaceholder>()?.Build();
        if (built == null) return;
        WeatherSurfaces.Attach(built);
        FinishCheer.Attach(built);
        MinimapFraming.Attach(built);
        Zones.ZoneBuilder.Place(built);
        built.FinishPoint.GameObject.AddComponent(new Zones.FinishPoint { sparklesParticles = [.. built.SparklesParticles] });
    }
}
