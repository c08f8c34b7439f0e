using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.FrameBench;

/// <summary>
/// Eight cars' worth of tyre smoke without the cars: eight points circling in front of the bench camera
/// at drifting speed, every wheel sliding hard, feeding the game's shared smoke emitter.
/// </summary>
internal sealed class SmokeDrifters : Component
{
    private const float Radius = 9f, Speed = 14f, Slip = 0.8f;
    private TyreSmokeEmitter? smoke;

    public static void Build() => new GameObject("Drifters").AddComponent<SmokeDrifters>();

    protected override void Start() => smoke = TyreSmokeEmitter.CreateSmoke();

    protected override void FixedUpdate()
    {
        if (smoke == null) return;
        for (int car = 0; car < 8; car++)
        {
            var centre = new Vector3((car % 4 - 1.5f) * 14f, 0f, car / 4 * 22f - 4f);
            float angle = Time.GameTime * Speed / Radius + car * 0.8f;
            var heading = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
            var position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Radius;
            var side = Vector3.Cross(Vector3.UnitY, heading);
            foreach (var (across, along) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
                smoke.Emit(position + side * across + heading * along, heading * Speed, Slip);
        }
    }
}
