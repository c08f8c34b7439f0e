/*
 * Builds the smallest run the endless tests can work with, object by object, without loading a
 * scene. Lanes, input, labels and car are made first and the controller last; one frame then lets
 * everything start before the test begins. Tests use the public parts directly, move time with
 * Step and read the reward labels with Text. The host belongs to the fixture and is released by
 * Dispose.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Endless;

/// <summary>
/// A bare endless run on a headless host: the controller with its labels and end screen, five lanes,
/// the input manager and a car tagged "Player" on the lane driving, at the spawn point on lane 2.
/// </summary>
public sealed class RunFixture : IDisposable
{
    /// <summary>
    /// Length of each step in seconds; tests use it to advance by exactly one frame.
    /// </summary>
    public const float Frame = 1f / 60f;

    public TestHost T { get; } = new();
    public GameplayController Run { get; }
    public GameObject Car { get; }
    public PlayerControl Control { get; }
    public Rigidbody Body { get; }
    public LaneManager Lanes { get; }
    public GameObject EndScreen { get; }
    public Label Hits { get; }

    public RunFixture(bool drive = true)
    {
        GameManager.EnsureSaveLoaded();
        var lanes = new GameObject("LaneManager");
        var markers = Enumerable.Range(0, 5).Select(i =>
        {
            var m = new GameObject($"Lane {i}", lanes.Transform);
            // Lanes lie 4 m apart at X = -8, -4, 0, 4 and 8, so lane 2 is at 0, where the car
            // stands.
            m.Transform.Position = new Vector3(-8f + 4f * i, 0f, 0f);
            return m.Transform;
        }).ToArray();
        Lanes = lanes.AddComponent(new LaneManager { totalLanes = markers, currentLane = 2 });
        new GameObject("InputManager").AddComponent<InputManager>();

        var spawn = new GameObject("SpawnPoint");
        EndScreen = new GameObject("GameEndPanel");
        foreach (var name in GameplayController.RewardLabelNames)
        {
            var label = new GameObject(name, EndScreen.Transform).AddComponent<Label>();
            // Without the delay the total starts counting at once, which the waits in the reward
            // tests rely on.
            if (name == "TotalReward") label.GameObject.AddComponent(new DelayedCounter { countingDelay = 0f });
        }
        EndScreen.SetActive(false);
        Hits = new GameObject("HitsText").AddComponent<Label>();

        Car = new GameObject("Car") { Tag = "Player" };
        // There is no ground in this setup, so gravity is off to keep the car at its height.
        Body = Car.AddComponent(new Rigidbody { UseGravity = false, Mass = 1200f });
        Car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.2f, 4f), Center = new Vector3(0f, 0.7f, 0f) });
        Control = Car.AddComponent(new PlayerControl { this_rb = Body, topSpeed = 150f, topSpeedDuringBoost = 220f });
        // With drive false the car moves only when a test moves it, or a stunt does.
        Control.Enabled = drive;

        // Comes after the car and the labels, since it is not handed all of them here and has to
        // find the rest itself.
        Run = new GameObject("GameController").AddComponent(new GameplayController
        {
            spawnPoint = spawn.Transform,
            gameEndScreen = EndScreen,
            allowedHitsText = Hits,
            gamePauseScreen = new GameObject("PausePanel"),
        });
        Run.gamePauseScreen!.SetActive(false);
        T.Host.Frame(Frame);
    }

    public void Step(double seconds) => T.Host.Step(seconds, Frame);

    /// <summary>
    /// Looks the label up below the end screen by name. An unknown name gives null and fails with
    /// an exception.
    /// </summary>
    public string Text(string name) => Helper.FindChild(EndScreen, name)!.GetComponent<Label>()!.Text;

    public void Dispose() => T.Dispose();
}
