using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// The endless road's traffic: a fixed population made once and recycled for ever. A car more than
/// <see cref="BehindLimit"/> metres behind the camera or <see cref="AheadLimit"/> ahead of it is dropped
/// again on a random lane 150 to 499 m ahead, unless that spot is taken.
/// </summary>
public sealed class TrafficPooling : Component
{
    public const float BehindLimit = 15f, AheadLimit = 525f;
    public const int NearestDrop = 150, FarthestDrop = 499;

    private static TrafficPooling? _instance;

    static TrafficPooling() => GameHost.HostReset += () => _instance = null;

    public static TrafficPooling? instance => _instance ??= GameObject.FindObjectOfType<TrafficPooling>();

    /// <summary>The main camera; all distances are measured along the road from it.</summary>
    public Transform? reference;
    public Transform[] lines = [];
    public TrafficCars[] trafficCars = [];
    private readonly List<TrafficCar> _trafficCars = [];
    public float trafficSpawnDelay = 1f;

    public IReadOnlyList<TrafficCar> Population => _trafficCars;

    protected override void Start() => StartCoroutine(Begin());

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    private IEnumerator Begin()
    {
        reference ??= Camera.Main?.Transform;
        yield return Wait.Seconds(trafficSpawnDelay);
        CreateTraffic();
    }

    public void CreateTraffic()
    {
        foreach (var kind in trafficCars)
            for (int i = 0; i < kind.frequence; i++)
            {
                var copy = kind.trafficCar();
                if (copy.GetComponent<TrafficCar>() is not { } car)
                {
                    Log.Warning($"Traffic template '{copy.Name}' has no traffic car; left out");
                    GameObject.Destroy(copy);
                    continue;
                }
                car.pool = this;
                _trafficCars.Add(car);
                copy.SetActive(false);
            }
    }

    /// <summary>Runs every frame: recycles the cars out of range, until the run is over.</summary>
    protected override void Update()
    {
        if (GameplayController.Instance?.currentGameState == GameState.END) return;
        reference ??= Camera.Main?.Transform;
        AnimateTraffic();
    }

    public void AnimateTraffic()
    {
        if (reference == null) return;
        float z = reference.Position.Z;
        foreach (var car in _trafficCars)
            if (!car.destroyed && IsOutOfRange(z, car.Transform.Position.Z)) ReAlignTraffic(car);
    }

    public static bool IsOutOfRange(float referenceZ, float carZ) => referenceZ > carZ + BehindLimit || referenceZ < carZ - AheadLimit;

    public void ReAlignTraffic(TrafficCar car)
    {
        if (reference == null || lines.Length == 0) return;
        if (!car.GameObject.ActiveSelf) car.GameObject.SetActive(true);
        car.currentLine = Chance.Range(0, lines.Length);
        var p = car.Transform.Position;
        float ahead = Chance.Range(NearestDrop, FarthestDrop + 1);
        car.Transform.SetPositionAndRotation(new System.Numerics.Vector3(lines[car.currentLine].Position.X, p.Y, reference.Position.Z + ahead),
            System.Numerics.Quaternion.Identity);
        car.OnReAligned();
        if (car.triggerCollider != null && CheckIfClipping(car.triggerCollider)) car.GameObject.SetActive(false);
    }

    /// <summary>Whether the box's bounds hold the nearest point of another live car's look-ahead box to the box's own object.</summary>
    public bool CheckIfClipping(BoxCollider box)
    {
        var owner = box.GetComponentInParent<TrafficCar>();
        var bounds = BoxGeometry.Bounds(box);
        var from = box.Transform.Position;
        foreach (var other in _trafficCars)
        {
            if (other == owner || !other.GameObject.ActiveInHierarchy || other.triggerCollider == null) continue;
            if (BoxGeometry.Contains(bounds, BoxGeometry.ClosestPoint(other.triggerCollider, from))) return true;
        }
        return false;
    }

    public List<TrafficCar> GetCarsOnLane(int laneIndex) => _trafficCars.Where(c => c.currentLine == laneIndex).ToList();
}
