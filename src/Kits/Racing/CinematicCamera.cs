using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// A television-style camera: it waits beside the track ahead of its target, watches the car go by,
/// and moves to a new spot ahead once the car is far enough past. Standing still (a fixed camera at the
/// finish point) it only turns to keep the target in view.
/// </summary>
public sealed class CinematicCamera : Component
{
    private bool placed;

    public Transform? target;

    /// <summary>When set the camera never moves, it only turns.</summary>
    public bool fixedPosition;

    /// <summary>How far ahead along the racing line a new spot is picked, metres.</summary>
    public float leadDistance = 45f;

    /// <summary>How far the target may get from the camera before it moves on, metres.</summary>
    public float switchDistance = 55f;

    public float sideOffset = 9f;
    public float height = 3.5f;

    public RacingLine? racingLine;

    protected override void OnEnable() => placed = fixedPosition;

    // Cameras follow after everything has moved for the frame.
    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        var aim = target.Position + Vector3.UnitY * 0.8f;
        if (!fixedPosition && (!placed || Vector3.Distance(Transform.Position, aim) > switchDistance)) MoveAhead();
        Transform.LookAt(aim);
    }

    private void MoveAhead()
    {
        racingLine ??= GameObject.FindObjectOfType<RacingLine>();
        placed = true;
        if (racingLine == null || !racingLine.IsValid)
        {
            Transform.Position = target!.Position + target.Forward * leadDistance + Vector3.UnitY * height;
            return;
        }
        float along = racingLine.Project(target!.Position).Distance + leadDistance;
        var spot = racingLine.PointAt(along);
        var side = Vector3.Cross(Vector3.UnitY, racingLine.TangentAt(along));
        // Alternate sides so consecutive shots don't look alike.
        float sign = (int)(along / leadDistance) % 2 == 0 ? 1f : -1f;
        Transform.Position = spot + side * sideOffset * sign + Vector3.UnitY * height;
    }
}
