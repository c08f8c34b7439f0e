using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>Shakes the camera it sits on: the sum of its running shakes, applied on top of the camera's resting pose.</summary>
public sealed class CameraShaker : Component
{
    private readonly List<CameraShake> shakes = [];
    private Vector3 restPosition;
    private Quaternion restRotation = Quaternion.Identity;
    private int seeds;

    public IReadOnlyList<CameraShake> Shakes => shakes;

    protected override void Awake()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    public CameraShake ShakeOnce(float magnitude, float roughness, float fadeIn, float fadeOut, Vector3 positionInfluence, Vector3 rotationInfluence) =>
        Add(new CameraShake(magnitude, roughness, fadeIn, fadeOut, positionInfluence, rotationInfluence, sustained: false, ++seeds));

    /// <summary>A shake that keeps going until its <see cref="CameraShake.StartFadeOut"/>.</summary>
    public CameraShake StartShake(float magnitude, float roughness, float fadeIn, Vector3 positionInfluence, Vector3 rotationInfluence) =>
        Add(new CameraShake(magnitude, roughness, fadeIn, fadeIn, positionInfluence, rotationInfluence, sustained: true, ++seeds));

    private CameraShake Add(CameraShake shake)
    {
        shakes.Add(shake);
        return shake;
    }

    /// <summary>Runs after the rig has followed the car: sets this frame's shaken pose.</summary>
    protected override void LateUpdate()
    {
        var position = Vector3.Zero;
        var rotation = Vector3.Zero;
        float dt = Time.DeltaTime;
        foreach (var s in shakes)
        {
            var (p, r) = s.Step(dt);
            position += p;
            rotation += r;
        }
        shakes.RemoveAll(s => s.IsDone);
        Transform.LocalPosition = restPosition + position;
        Transform.LocalRotation = restRotation * MathUtil.FromEulerDegrees(rotation);
    }
}
