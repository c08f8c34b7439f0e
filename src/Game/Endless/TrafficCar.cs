using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// A computer car of the endless road: it cruises along its lane, slows behind what its look-ahead
/// box sees, changes lanes now and then when that is safe and reacts to being hit. Driving, lane
/// changes and collisions have files of their own.
/// </summary>
public sealed partial class TrafficCar : Component
{
    public const string TrafficTag = "Traffic", TriggerVolumeName = "TriggerVolume";

    /// <summary>Metres of clear road the look-ahead reports when it sees nothing.</summary>
    public const float ClearDistance = 50f;

    public Rigidbody? rigid;
    public LayerMask layer = new(1 << Platform.LayerMask.Traffic);
    public bool immobilized;
    public BoxCollider? bodyCollider;
    public BoxCollider? triggerCollider;
    public bool canChangeLanes = true;
    public ChangingLines changingLines = ChangingLines.Straight;
    public int currentLine;
    public float maximumSpeed = 10f;
    private float _maximumSpeed;
    public float desiredSpeed;
    public float distance = ClearDistance;
    public Transform[] wheelModels = [];
    public MeshRenderer[] headLights = [], brakeLights = [], signalLights = [];
    private SignalsOn signalsOn;
    private float spawnProtection;
    public Platform.Audio.AudioClip? engineSound;
    private float defaultPositionY;
    private bool isHit;
    private float hitForce;
    public bool destroyed;
    private bool isChangingLaneCollision;
    public float laneDelta = 0.5f, laneDelta2 = 0.1f;
    public float sideAcc = 180f, sideAcc2 = 40f, backupSideAcc = -1f;
    public float forwardAcc = 20f;
    public float grip = 16f;
    public int forwardDirectionOnLane = 1;
    public float backCollisionTime = -1f;
    public float rotCoeff = 0.01f;
    public float changeLaneTime = -1f;

    /// <summary>The pool this car belongs to, for its lanes and its neighbours.</summary>
    public TrafficPooling? pool;

    public float BaseMaximumSpeed => _maximumSpeed;
    public SignalsOn Signals => signalsOn;
    public bool IsHit => isHit;
    public float HitForce => hitForce;
    public bool IsChangingLaneCollision => isChangingLaneCollision;
    public float SpawnProtection => spawnProtection;

    /// <summary>Runs when the car is created: the look-ahead box, the body's damping and locks, and its layers.</summary>
    protected override void Awake()
    {
        rigid ??= GetComponent<Rigidbody>();
        bodyCollider ??= GetComponent<BoxCollider>();
        if (bodyCollider != null && triggerCollider == null) triggerCollider = BuildLookAhead(bodyCollider);
        if (rigid != null)
        {
            rigid.Drag = 1f;
            rigid.AngularDrag = 4f;
            rigid.MaxAngularVelocity = 2.5f;
            rigid.Constraints = DrivingConstraints;
        }
        defaultPositionY = Transform.Position.Y;
        distance = ClearDistance;
        _maximumSpeed = maximumSpeed;
        // The one layer of the mask: the car and its parts are obstacles for the others' look-ahead.
        int own = (int)MathF.Round(MathF.Log2((uint)layer.Value));
        foreach (var part in Transform.SelfAndDescendants()) part.Layer = own;
        if (triggerCollider != null) triggerCollider.GameObject.Layer = Platform.LayerMask.TrafficCarVolume;
        // Recorded here, so the steering always has a strength to go back to after a rear impact.
        if (backupSideAcc < 0f) backupSideAcc = sideAcc;
    }

    private const RigidbodyConstraints DrivingConstraints =
        RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>A trigger as wide as one and a half bodies and four bodies long, starting just ahead of the body.</summary>
    private BoxCollider BuildLookAhead(BoxCollider body)
    {
        var volume = new GameObject(TriggerVolumeName, Transform);
        var size = body.Size;
        return volume.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(size.X * 1.5f, size.Y, size.Z * 4f),
            Center = body.Center + new Vector3(0f, 0f, size.Z * 1.5f + 1f),
        });
    }

    /// <summary>Runs before the first frame: the regular clear-road reset and the lane-change timer.</summary>
    protected override void Start()
    {
        InvokeRepeating(SpeedUp, 4f, 4f);
        if (canChangeLanes)
        {
            float first = Chance.Range(15, 45), every = Chance.Range(15, 45);
            InvokeRepeating(ChangeLines, first, every);
        }
    }

    /// <summary>Forgets the obstacle; if it is still there the look-ahead sees it again at once.</summary>
    public void SpeedUp() => distance = ClearDistance;

    /// <summary>Runs every frame: time since the last recycling, the lights and the wheels.</summary>
    protected override void Update()
    {
        spawnProtection += Time.DeltaTime;
        foreach (var light in brakeLights) light.Enabled = distance < ClearDistance || immobilized;
        bool blink = (Time.GameTime % 0.8f) < 0.4f;
        for (int i = 0; i < signalLights.Length; i++)
        {
            bool right = i % 2 == 1;
            signalLights[i].Enabled = blink && (signalsOn == SignalsOn.All || signalsOn == (right ? SignalsOn.Right : SignalsOn.Left));
        }
        if (rigid == null) return;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rigid.Velocity.Z / 0.33f * Time.DeltaTime);
        foreach (var w in wheelModels) w.LocalRotation *= spin;
    }
}
