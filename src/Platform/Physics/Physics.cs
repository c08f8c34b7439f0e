using System.Numerics;

namespace Kerbline.Platform;

/// <summary>Game code's view of the current host's physics world.</summary>
public static class Physics
{
    private static PhysicsWorld W => PhysicsWorld.Current;

    public static Vector3 Gravity { get => W.Gravity; set => W.Gravity = value; }

    /// <summary>Layers a plain ray cast tests: all of them.</summary>
    public const int DefaultRaycastLayers = LayerMask.AllLayers;

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        W.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        W.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Stops (or, with false, restores) collisions between two layers, from the next step on.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => W.Layers.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !W.Layers.Collides(layerA, layerB);
}
