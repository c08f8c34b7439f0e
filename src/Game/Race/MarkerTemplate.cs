using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>Makes a marker that follows one racer: a minimap pointer or a floating name label.</summary>
public sealed class MarkerTemplate(Func<RacerStats, GameObject> create)
{
    public GameObject Create(RacerStats racer) => create(racer);
}
