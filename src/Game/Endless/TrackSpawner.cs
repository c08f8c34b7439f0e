using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>Puts a fresh copy of a track piece under itself, at its own place, each time it is switched on.</summary>
public sealed class TrackSpawner : Component
{
    /// <summary>Builds the piece; the scene gives it as the template.</summary>
    public Func<GameObject>? trackPrefab;

    protected override void OnEnable()
    {
        if (trackPrefab == null) return;
        var piece = trackPrefab();
        piece.Transform.SetParent(Transform, worldPositionStays: false);
        piece.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        piece.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
