using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customization;
using Kerbline.Game.Nitro;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Nitro;

/// <summary>
/// The player's car from the catalogue, floating without gravity, with the race's nitro handler. A test
/// sets the car's speed along its nose before each frame, so the handler and the push see exactly
/// the speed the test means.
/// </summary>
public sealed class NitroFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly TestHost t = new();

    public NitroFixture(int modeSelected = 0)
    {
        Host.Prefs.SetInt(PrefKeys.ModeSelected, modeSelected);
        Host.Scenes.Register("Nitro", () =>
        {
            Handler = new GameObject("NitroHandler").AddComponent<NitroHandler>();
            var model = VehicleBuilder.Build(GameContent.Shared.Vehicles[0]);
            Model = model;
            model.GameObject.Tag = RacerStats.PlayerTag;
            Nitro = CustomizerFitting.FitNitro(model);
            Customizer = CustomizerFitting.Fit(model, 0);
            Car = model.GameObject.AddComponent(new CarController { Tuning = model.listing.tuning });
            model.GameObject.AddComponent<PlayerCarInput>();
        });
        Host.LoadSceneNow("Nitro");
        Host.Frame(Frame);
        Car.Body!.UseGravity = false;
        Run(0.1f, 30f);
    }

    public GameHost Host => t.Host;
    public NitroHandler Handler { get; private set; } = null!;
    public VehicleModel Model { get; private set; } = null!;
    public VehicleNitro Nitro { get; private set; } = null!;
    public VehicleCustomizer Customizer { get; private set; } = null!;
    public CarController Car { get; private set; } = null!;

    /// <summary>Runs the frames of <paramref name="seconds"/>, the car held at <paramref name="speed"/> m/s along its nose.</summary>
    public void Run(float seconds, float speed)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Car.Body!.Velocity = Car.Transform.Forward * speed;
            Car.Body.AngularVelocity = Vector3.Zero;
            Host.Frame(Frame);
        }
    }

    public void HoldNitro(bool down)
    {
        if (down) Host.Input.HoldVirtual(Key.N);
        else Host.Input.ReleaseVirtual(Key.N);
    }

    public void Dispose() => t.Dispose();
}
