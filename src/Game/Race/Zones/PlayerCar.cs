using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>How the track's zones tell the player's car from everything else that touches them.</summary>
internal static class PlayerCar
{
    /// <summary>The collider belongs to something whose root object is the player's car.</summary>
    public static bool IsRootOf(Collider other) => other.Transform.Root.GameObject.CompareTag(RacerStats.PlayerTag);

    /// <summary>The collider's own object is the player's car.</summary>
    public static bool Is(Collider other) => other.GameObject.CompareTag(RacerStats.PlayerTag);
}
