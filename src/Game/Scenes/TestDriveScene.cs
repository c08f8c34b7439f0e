using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Scenes;

/// <summary>
/// A sandbox to drive and feel the cars ("--scene TestDrive"): a flat asphalt pad with an ice patch,
/// grass around it, a banked curve off its far end, a ramp, a wall of boxes and a few parked cars.
/// The first catalogue car is the player's, followed by the chase camera; speed and gear are on screen.
/// </summary>
public static class TestDriveScene
{
    public const string Name = "TestDrive";
    private const float PadHalf = 100f;
    private static readonly Vector3 Start = new(0f, 0.3f, -70f);

    public static void Build()
    {
        var rs = GameHost.Current.RenderSettings;
        rs.Fog = true;
        rs.FogDensity = 0.0025f;
        var sun = new GameObject("Sun").AddComponent(new Light { Intensity = 1.1f });
        sun.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitY);
        rs.Sun = sun;

        Surface("Grass", MeshBuilder.Plane(1200f, 1200f, 120f), new Vector3(0, -0.02f, 0), new Color(0.28f, 0.5f, 0.22f));
        Surface("Asphalt", MeshBuilder.Plane(2 * PadHalf, 2 * PadHalf, 40f), Vector3.Zero, new Color(0.3f, 0.31f, 0.33f));
        Surface("Ice", MeshBuilder.Plane(40f, 30f, 4f), new Vector3(55f, 0.01f, -40f), new Color(0.75f, 0.88f, 0.97f));
        Surface("Asphalt", BankedCurve(innerRadius: 32f, width: 16f, bankDegrees: 22f), new Vector3(0, 0, PadHalf), new Color(0.3f, 0.31f, 0.33f));
        Ramp(new Vector3(-45f, 0f, -20f));
        WallOfBoxes(new Vector3(-45f, 0f, 40f), columns: 6, rows: 4);

        var cars = Catalogue();
        var player = Car(cars[0], Start, Quaternion.Identity, "Player");
        player.GameObject.Tag = "Player";
        var hands = player.GameObject.AddComponent<PlayerCarInput>();
        hands.ResetRequested += car => car.ResetPosition(Start, Quaternion.Identity);
        for (int i = 1; i < Math.Min(cars.Count, 4); i++)
            Car(cars[i], new Vector3(-20f + 12f * i, 0.3f, 20f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f * i), "Parked " + i);

        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<ChaseCamera>().target = player.Transform;
        Readout(player);
    }

    /// <summary>Vehicles from the catalogue; without one (a broken content folder) a plain default car stands in.</summary>
    private static IReadOnlyList<VehicleListing> Catalogue()
    {
        try
        {
            var list = GameContent.Shared.Vehicles;
            if (list.Count > 0) return list;
        }
        catch (ContentException e)
        {
            Log.Warning($"Test drive without the catalogue: {e.Message}");
        }
        return [new VehicleListing { name = "Test car" }];
    }

    private static CarController Car(VehicleListing listing, Vector3 position, Quaternion rotation, string name)
    {
        var root = VehicleBuilder.Build(listing).GameObject;
        root.Name = name;
        root.Transform.SetPositionAndRotation(position, rotation);
        return root.AddComponent(new CarController { Tuning = listing.tuning });
    }

    private static void Surface(string ground, Mesh mesh, Vector3 position, Color color)
    {
        var go = new GameObject(ground) { Layer = LayerMask.Track };
        go.Transform.Position = position;
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(ground) { Color = color } });
        go.AddComponent(new MeshCollider { Mesh = mesh, Material = new PhysicsMaterial(ground) });
    }

    /// <summary>
    /// A half ring bulging away from the pad, flat where it meets the pad and banked most at its apex,
    /// with a barrier along its raised outer edge.
    /// </summary>
    private static Mesh BankedCurve(float innerRadius, float width, float bankDegrees)
    {
        var b = new MeshBuilder();
        const int segments = 48;
        Vector3 Point(int i, float across)
        {
            float a = MathF.PI * i / segments; // 0 at +X, π at −X, bulging towards +Z
            float bank = MathF.Tan(bankDegrees * MathUtil.Deg2Rad * MathF.Sin(a));
            float r = innerRadius + across;
            return new Vector3(MathF.Cos(a) * r, across * bank, MathF.Sin(a) * r);
        }
        for (int i = 0; i < segments; i++)
        {
            // Clockwise seen from above: inner edge, outer edge of this slice, outer and inner of the next.
            b.AddQuad(Point(i + 1, 0f), Point(i + 1, width), Point(i, width), Point(i, 0f), null, new Vector2(0, i / 4f), new Vector2(1, (i + 1) / 4f));
            // The barrier faces inwards, towards the cars.
            var wall = Vector3.UnitY * 1.2f;
            b.AddQuad(Point(i + 1, width), Point(i + 1, width) + wall, Point(i, width) + wall, Point(i, width));
        }
        return b.Build("banked curve");
    }

    private static void Ramp(Vector3 foot)
    {
        var size = new Vector3(8f, 0.6f, 14f);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -12f * MathUtil.Deg2Rad);
        var go = new GameObject("Ramp") { Layer = LayerMask.Track };
        go.Transform.SetPositionAndRotation(foot + Vector3.Transform(new Vector3(0, -size.Y / 2f, size.Z / 2f), tilt), tilt);
        go.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), Material = new Material("Ramp") { Color = new Color(0.8f, 0.55f, 0.2f) } });
        go.AddComponent(new BoxCollider { Size = size, Material = new PhysicsMaterial("Asphalt") });
    }

    private static void WallOfBoxes(Vector3 centre, int columns, int rows)
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var material = new Material("Crate") { Color = new Color(0.62f, 0.45f, 0.25f) };
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                var go = new GameObject($"Crate {x},{y}");
                go.Transform.Position = centre + new Vector3(x - columns / 2f + 0.5f + (y % 2) * 0.3f, 0.5f + y * 1.001f, 0f);
                go.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>().Mass = 40f;
            }
    }

    private static void Readout(CarController car)
    {
        var canvas = UiBuilder.Canvas("Test drive HUD");
        canvas.AllowNavigation = false;
        var speed = UiBuilder.Label(canvas, "Speed", "", 44, TextAlign.MiddleRight);
        speed.Bold = true;
        speed.Rect.Place(UiAnchor.BottomRight, new Vector2(-40, -70), new Vector2(360, 60));
        var gear = UiBuilder.Label(canvas, "Gear", "", 30, TextAlign.MiddleRight, UiBuilder.AccentColor);
        gear.Rect.Place(UiAnchor.BottomRight, new Vector2(-40, -28), new Vector2(360, 40));
        var help = UiBuilder.Label(canvas, "Help", "Arrows/WASD drive   Space handbrake   Shift nitro   R reset", 20, TextAlign.MiddleLeft, UiBuilder.MutedTextColor);
        help.Rect.Place(UiAnchor.TopLeft, new Vector2(24, 20), new Vector2(900, 30));
        canvas.GameObject.AddComponent(new DriveReadout { Car = car, Speed = speed, Gear = gear });
    }

    /// <summary>Writes the car's speed and gear into the HUD labels every frame.</summary>
    private sealed class DriveReadout : Component
    {
        public CarController? Car;
        public Label? Speed, Gear;

        protected override void Update()
        {
            if (Car == null || Speed == null || Gear == null) return;
            Speed.Text = $"{Car.displaySpeed:0} {Car.speedUnitName}";
            Gear.Text = Car.currentGear < 0 ? "Gear R" : $"Gear {Car.currentGear}";
        }
    }
}
