using System.Numerics;
using Kerbline.Game.Audio;
using Kerbline.Game.Content;
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Audio;

/// <summary>
/// A real car with its sounds on a flat pad, heard from a camera riding behind it, with what the
/// mixer plays kept in memory. Each frame is 1/60 s, as in a headless run.
/// </summary>
public sealed class CarAudioFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-audio-tests", Guid.NewGuid().ToString("N"));
    private readonly Camera camera;

    public CarAudioFixture(int vehicle = 0, bool wall = false)
    {
        Host = new GameHost(new HostOptions { DataDirectory = dataDirectory });
        SoundBuses.Install(AudioSystem.For(Host).Mixer);
        Recorder = Host.AddSystem(AudioRecorder.InMemory());
        var ground = new GameObject("Pad") { Layer = LayerMask.Track };
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 4000f), Material = new PhysicsMaterial("Asphalt") });
        if (wall)
        {
            var w = new GameObject("Wall") { Layer = LayerMask.Track };
            w.Transform.Position = new Vector3(0, 1f, 12f);
            w.AddComponent(new BoxCollider { Size = new Vector3(40f, 2f, 1f), Material = new PhysicsMaterial("Barrier") });
        }
        var listing = GameContent.Shared.Vehicles[vehicle];
        Car = RaceCars.Player(listing).Instantiate(new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<CarController>()!;
        Rig = Car.GetComponent<CarSoundRig>()!;
        camera = new GameObject("Camera").AddComponent<Camera>();
        Follow();
    }

    public GameHost Host { get; }
    public AudioRecorder Recorder { get; }
    public CarController Car { get; }
    public CarSoundRig Rig { get; }
    public double Now => Recorder.SecondsRecorded;

    /// <summary>Runs <paramref name="seconds"/> of frames, calling <paramref name="each"/> before every one.</summary>
    public void Run(float seconds, Action? each = null)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            each?.Invoke();
            Host.Frame(Frame);
            Follow();
        }
    }

    public void Drive(float throttle = 0f, float steer = 0f, float brake = 0f) =>
        Car.Input = new CarInput { Throttle = throttle, Steer = steer, Brake = brake };

    /// <summary>The chase view: 6 m behind and 2 m above the car.</summary>
    private void Follow()
    {
        var t = Car.Transform;
        camera.Transform.Position = t.Position - t.Forward * 6f + Vector3.UnitY * 2f;
        camera.Transform.Rotation = t.Rotation;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
    }
}
