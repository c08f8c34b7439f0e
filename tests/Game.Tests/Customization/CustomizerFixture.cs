/*
 * Sets up one car for the customiser tests. The constructor stores the mode and a one-vehicle save
 * record first, then registers a scene whose callback builds the model, fits the nitro and fits
 * the customiser; loading that scene and running one frame leaves the car ready to use. Tests act
 * through Customizer and read the outcome from Model, Nitro and Record. Each instance has a host
 * of its own, which Dispose releases.
 */
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Customization;
using Kerbline.Game.Nitro;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Customization;

/// <summary>A road car built from parts with its customiser and nitro, over a save record of one vehicle.</summary>
public sealed class CustomizerFixture : IDisposable
{
    private readonly TestHost t = new();

    public CustomizerFixture(int exhausts = 1, string bodyColor = "", int modeSelected = 0, GameMode mode = GameMode.CAREER)
    {
        Host.Prefs.SetInt(PrefKeys.ModeSelected, modeSelected);
        GameManager.Instance.currentGameMode = mode;
        Record = new PlayerSaveableAttributes { Name = "Test car", BodyColor = bodyColor };
        SaveData.Instance = new SaveData { Players = [Record] };
        var listing = new VehicleListing { name = "Test car", defaultBodyColor = "#2060C0FF", parts = new VehicleParts { exhausts = exhausts } };
        // Model, Nitro and Customizer are declared null! and get their values only when
        // LoadSceneNow runs this callback, so nothing may read them earlier.
        Host.Scenes.Register("Customizer", () =>
        {
            Model = VehicleBuilder.Build(listing);
            Nitro = CustomizerFitting.FitNitro(Model);
            Customizer = CustomizerFitting.Fit(Model, 0);
        });
        Host.LoadSceneNow("Customizer");
        Host.Frame(1f / 60f);
    }

    public GameHost Host => t.Host;
    public MemoryLogSink LogLines => t.LogLines;
    public PlayerSaveableAttributes Record { get; }
    public VehicleModel Model { get; private set; } = null!;
    public VehicleNitro Nitro { get; private set; } = null!;
    public VehicleCustomizer Customizer { get; private set; } = null!;

    /// <summary>
    /// Finds wheel copies by name under the holders and leaves out destroyed ones. The query is
    /// lazy, so each use counts the wheels as they stand then.
    /// </summary>
    public IEnumerable<GameObject> Fitted => Customizer.wheelHolders.All.SelectMany(h => h.Children)
        .Select(c => c.GameObject).Where(g => !g.IsDestroyed && g.Name == WheelTemplate.CopyName);

    public void Frame() => Host.Frame(1f / 60f);

    public void Dispose() => t.Dispose();
}
