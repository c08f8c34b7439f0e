using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Tests.Vehicle;

/// <summary>A headless host stepped one fixed step (0.02 s) per frame, with grounds and cars to drive on them.</summary>
public sealed class DrivingFixture : IDisposable
{
    public const float Dt = 0.02f;
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-vehicle-tests", Guid.NewGuid().ToString("N"));

    public DrivingFixture()
    {
        Host = new GameHost(new HostOptions { DataDirectory = dataDirectory });
        World = PhysicsWorld.For(Host);
    }

    public GameHost Host { get; }
    public PhysicsWorld World { get; }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Dt);
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    /// <summary>Runs until <paramref name="done"/> holds or the time runs out; returns the seconds taken.</summary>
    public float Until(Func<bool> done, float maxSeconds)
    {
        int steps = 0, max = (int)(maxSeconds / Dt);
        while (!done() && steps < max) { Steps(1); steps++; }
        return steps * Dt;
    }

    /// <summary>A flat static slab whose top is at y = 0, long along Z, of the named ground material.</summary>
    public BoxCollider Ground(string material = "Asphalt", float width = 200f, float length = 6000f, Vector3? centre = null, float slopeDegrees = 0f)
    {
        var go = new GameObject(material + " ground") { Layer = LayerMask.Track };
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathUtil.Deg2Rad);
        go.Transform.Rotation = rot;
        go.Transform.Position = (centre ?? Vector3.Zero) - Vector3.Transform(new Vector3(0, 0.5f, 0), rot);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        box.Material = new PhysicsMaterial(material);
        return box;
    }

    /// <summary>A car object as the content builder makes one: body mesh and four wheel holders with meshes, then the controller.</summary>
    public CarController Car(VehicleTuning? tuning = null, Vector3? position = null, Quaternion? rotation = null, bool withHolders = true, string name = "Car")
    {
        tuning ??= new VehicleTuning();
        var go = new GameObject(name);
        go.Transform.SetPositionAndRotation(position ?? Vector3.Zero, rotation ?? Quaternion.Identity);
        var bodyMesh = new GameObject("Body", go.Transform);
        bodyMesh.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(tuning.bodyWidth, tuning.bodyHeight, tuning.bodyLength));
        if (withHolders)
        {
            float x = tuning.trackWidth / 2f, z = tuning.wheelBase / 2f;
            foreach (var (n, p) in new[] { ("WheelFL", new Vector3(-x, tuning.wheelRadius, z)), ("WheelFR", new Vector3(x, tuning.wheelRadius, z)), ("WheelRL", new Vector3(-x, tuning.wheelRadius, -z)), ("WheelRR", new Vector3(x, tuning.wheelRadius, -z)) })
            {
                var holder = new GameObject(n, go.Transform);
                holder.Transform.LocalPosition = p;
                var mesh = new MeshBuilder();
                mesh.AddCylinderX(Vector3.Zero, tuning.wheelRadius, 0.25f);
                new GameObject("Tyre", holder.Transform).AddComponent<MeshRenderer>().Mesh = mesh.Build("wheel");
            }
        }
        var car = go.AddComponent<CarController>();
        car.Tuning = tuning;
        return car;
    }

    /// <summary>Lets a new car drop onto its springs and settle.</summary>
    public void Settle(float seconds = 1.5f) => Seconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
