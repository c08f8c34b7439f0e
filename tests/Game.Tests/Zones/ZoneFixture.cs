using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Zones;

/// <summary>
/// The player's car floating without gravity next to one zone: a trigger box 10 m long around
/// z = 20. A test holds the car where and as fast as it likes, frame by frame.
/// </summary>
public sealed class ZoneFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Inside = new(0f, 1f, 20f), Outside = new(0f, 1f, -20f);
    private readonly TestHost t = new();

    public ZoneFixture(Func<GameObject, Component> zone)
    {
        Host.Scenes.Register("Zone", () =>
        {
            var box = new GameObject("Zone") { Layer = LayerMask.Track };
            box.Transform.Position = new Vector3(0f, 1f, 20f);
            box.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(12f, 4f, 10f) });
            Zone = zone(box);
            var model = VehicleBuilder.Build(GameContent.Shared.Vehicles[0]);
            model.GameObject.Tag = RacerStats.PlayerTag;
            model.Transform.Position = Outside;
            Car = model.GameObject.AddComponent(new CarController { Tuning = model.listing.tuning });
        });
        Host.LoadSceneNow("Zone");
        Host.Frame(Frame);
        Car.Body!.UseGravity = false;
    }

    public GameHost Host => t.Host;
    public Component Zone { get; private set; } = null!;
    public CarController Car { get; private set; } = null!;
    public Rigidbody Body => Car.Body!;

    /// <summary>Holds the car at <paramref name="at"/> moving forwards at <paramref name="speed"/> m/s for some frames.</summary>
    public void Hold(Vector3 at, float speed, int frames = 3)
    {
        for (int i = 0; i < frames; i++)
        {
            Car.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            Body.Velocity = Vector3.UnitZ * speed;
            Body.AngularVelocity = Vector3.Zero;
            Host.Frame(Frame);
        }
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        t.Dispose();
    }
}
