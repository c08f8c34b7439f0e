using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

public sealed partial class CarController
{
    private readonly Dictionary<GameObject, IGroundParticleEmitter?> emitters = [];

    /// <summary>Wheel holders ride the suspension, steer and spin; their own starting rotation is kept underneath.</summary>
    private void UpdateWheelMeshes()
    {
        foreach (var w in wheels)
        {
            var h = w.Holder;
            if (h == null || h.GameObject.IsDestroyed) continue;
            float offset = w.IsGrounded ? MathF.Min(w.Compression, travelUp + travelDown) - travelDown : -travelDown;
            h.LocalPosition = w.HolderRestLocal + w.HolderUp * offset;
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.SpinAngle * MathUtil.Deg2Rad);
            var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.SteerAngle * MathUtil.Deg2Rad);
            h.LocalRotation = steer * spin * w.HolderBaseRotation;
        }
    }

    /// <summary>Tyre smoke (or dust) comes from the ground's particle object, or the shared smoke object of the first ground.</summary>
    private void EmitSmoke(CarWheel w, GroundMaterial ground, Vector3 velocity)
    {
        var source = ground.groundParticles ?? VehiclePhysicsSettings.Instance.tyreSmoke;
        if (source == null || source.IsDestroyed) return;
        if (!emitters.TryGetValue(source, out var emitter))
        {
            emitter = source.GetComponentInChildren<IGroundParticleEmitter>(includeInactive: true);
            emitters[source] = emitter;
        }
        emitter?.Emit(w.ContactPoint, velocity, w.Slip);
    }
}
