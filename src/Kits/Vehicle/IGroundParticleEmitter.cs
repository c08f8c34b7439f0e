using System.Numerics;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// The tyre-smoke seam: a component on a ground material's particle object that turns wheel slip into
/// smoke or dust. Cars call it once per slipping wheel and step.
/// </summary>
public interface IGroundParticleEmitter
{
    /// <param name="position">Where the tyre touches the ground.</param>
    /// <param name="velocity">The car's velocity there, for smoke that trails behind.</param>
    /// <param name="amount">Slip strength 0…1.</param>
    void Emit(Vector3 position, Vector3 velocity, float amount);
}
