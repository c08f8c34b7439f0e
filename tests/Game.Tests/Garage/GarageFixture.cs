/*
 * Runs the garage scene for the tests over a catalogue whose names, prices and locks can be worked
 * out by hand. Open creates a host, installs the game's scenes, registers its own garage under the
 * same scene name, stores preferences, loads the scene and steps through start-up. Tests then act
 * through Menu, Prefs and Step, and Dispose ends the host. Many expected values elsewhere rest on
 * the formulas in Catalogue, so a change there must be carried into those tests.
 */
using System.Numerics;
using Kerbline.Game.Garage;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Garage;

/// <summary>
/// The real garage scene over a small catalogue made here: box cars with body and rim materials,
/// numbered tracks, two cities, three paints and three rims whose textures are told apart by name.
/// </summary>
internal sealed class GarageFixture : IDisposable
{
    /// <summary>
    /// Seconds of game time stepped after loading, so that start-up has restored locks and choices
    /// before a test looks.
    /// </summary>
    public const float StartUpSeconds = 1.5f;
    public const string GarageSceneName = "S_03_GarageMenu";

    private GarageFixture(TestHost t) => T = t;

    public TestHost T { get; }
    public GameHost Host => T.Host;
    public PreferenceStore Prefs => T.Host.Prefs;
    /// <summary>
    /// Searched for on each use, so it follows the loaded scene; the result is null despite the
    /// annotation when no menu exists.
    /// </summary>
    public MenuManagerHandler Menu => GameObject.FindObjectOfType<MenuManagerHandler>()!;

    /// <summary>Opens the garage and runs its start-up; <paramref name="before"/> sets up preferences first.</summary>
    public static GarageFixture Open(Action<PreferenceStore>? before = null, Func<GarageCatalogue>? catalogue = null, string? dataDir = null)
    {
        // Passing the directory of an earlier host lets a test play a restart on the same files.
        var t = new TestHost(dataDir);
        GameScenes.Install(t.Host);
        var make = catalogue ?? (() => Catalogue());
        // Registered after Install so that this garage is the one loaded under the name. The
        // catalogue is made inside the factory, so each load starts with fresh lists, untouched by
        // purchases in an earlier one.
        t.Host.Scenes.Register(GarageSceneName, () => GarageScene.Build(make()));
        // Must come before the load, because start-up reads ownership, balance and stored choices.
        before?.Invoke(t.Host.Prefs);
        t.Host.LoadSceneNow(GarageSceneName);
        t.Host.Step(StartUpSeconds);
        return new GarageFixture(t);
    }

    public void Step(double seconds = 0.05) => Host.Step(seconds);

    public void Dispose() => T.Dispose();

    /// <summary>
    /// The first entry of each vehicle and track list starts owned, the rest locked. Cars cost
    /// 1000, 2000 and so on; career tracks 700, 800, 900; formula tracks 3000, 3100, 3200.
    /// </summary>
    public static GarageCatalogue Catalogue(int vehicles = 4, int formulaVehicles = 2, int careerTracks = 3, int formulaTracks = 3)
    {
        var c = new GarageCatalogue();
        for (int i = 0; i < vehicles; i++) c.Vehicles.Add(Car($"Car {i + 1}", price: 1000 * (i + 1), factoryOwned: i == 0));
        for (int i = 0; i < formulaVehicles; i++) c.FormulaVehicles.Add(Car($"Formula {i + 1}", price: 5000, factoryOwned: i == 0));
        for (int i = 0; i < careerTracks; i++) c.CareerTracks.Add(Track(PrefKeys.CareerTrack(i + 1), "S_04_CareerMode", 700 + 100 * i, i == 0));
        for (int i = 0; i < formulaTracks; i++) c.FormulaTracks.Add(Track(PrefKeys.FormulaTrack(i + 1), "S_04_CareerModeF", 3000 + 100 * i, i == 0));
        c.FreeModeTracks.AddRange(["Meadow", "Harbour", "Dunes"]);
        c.Cities.Add(new GarageCity("Paris", 2500, 6000));
        c.Cities.Add(new GarageCity("Tokyo", 4000, 9000));
        for (int i = 0; i < 3; i++)
        {
            // Ids start at 10 so that they can't be mistaken for list positions 0 to 2, and a test
            // notices when one is used for the other. Paints cost 300, 600 and 900, rims 200, 400
            // and 600.
            int id = 10 + i;
            // The last argument makes the texture for vehicle k, counted from zero, and puts both
            // numbers in its name for the tests to compare.
            c.Paints.Add(new GarageOption($"Paint {id}", id, 300 * (i + 1), Texture2D.Solid(Color.White), k => Texture2D.Solid(Color.White, $"paint {id} car {k}")));
            c.Rims.Add(new GarageOption($"Rim {id}", id, 200 * (i + 1), Texture2D.Solid(Color.White), k => Texture2D.Solid(Color.White, $"rim {id} car {k}")));
        }
        for (int i = 0; i < 4; i++)
        {
            c.LevelImages.Add(Texture2D.Solid(Color.White, "level picture " + i));
            c.Avatars.Add(Texture2D.Solid(Color.White, "avatar " + i));
        }
        c.Environments.Add(new GarageEnvironment(EnvironmentEnum.DayMode, "DAY", 0));
        c.Environments.Add(new GarageEnvironment(EnvironmentEnum.NightMode, "NIGHT", 2));
        return c;
    }

    public static MenuManagerHandler.MenuTrack Track(string name, string scene, int price, bool unlocked) => new()
    {
        name = name,
        sceneName = scene,
        trackLength = "1.50 KM",
        raceType = RaceType.LapKnockout,
        aiDifficulty = AiDifficulty.Hard,
        laps = 3,
        aiCount = 4,
        price = price,
        coinsRewardAfterCompletion = 750,
        unlocked = unlocked,
    };

    /// <summary>
    /// Ownership is turned round into the menu's lock flag. The model is made by a callback once
    /// the scene has a parent for it.
    /// </summary>
    private static GarageVehicle Car(string name, int price, bool factoryOwned)
    {
        var menu = new MenuManagerHandler.MenuVehicle
        {
            name = name,
            resourceName = name.Replace(" ", "", StringComparison.Ordinal),
            price = price,
            locked = !factoryOwned,
            speed = 0.8f,
            acceleration = 0.6f,
            handling = 0.4f,
            braking = 0.2f,
        };
        return new GarageVehicle(menu, parent => BoxCar(parent, name));
    }

    /// <summary>A box with a body material (with its own starting texture) and a rim material.</summary>
    public static ShowroomModel BoxCar(Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        var model = root.AddComponent<ShowroomModel>();
        // Saved as #CC1A33FF, which the save file test expects.
        model.factoryBodyColor = new Color(0.8f, 0.1f, 0.2f);
        // The name of this texture is how a test sees that the factory look is back. Each car gets
        // its own materials, so painting one leaves the others alone.
        model.bodyMaterial = new Material("body") { MainTexture = Texture2D.Solid(Color.White, "factory paint " + name) };
        model.rimMaterial = new Material("rim") { MainTexture = Texture2D.Solid(Color.White, "factory rim " + name) };
        var body = new GameObject("Body", root.Transform).AddComponent<MeshRenderer>();
        body.Mesh = MeshBuilder.Box(new Vector3(1.8f, 1.2f, 4.2f));
        body.Material = model.bodyMaterial;
        // Half the box's height of 1.2, so a box centred on its origin stands on the floor.
        body.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        return model;
    }
}
