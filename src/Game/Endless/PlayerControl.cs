using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

/// <summary>
/// The player's car in the endless mode: it drives itself towards its top speed, is pushed sideways
/// onto the lane the player picks, turns its wheels, plays its sounds and reacts to traffic.
/// The car stays at road height while this component is on; a stunt switches it off to fly.
/// </summary>
public sealed partial class PlayerControl : Component
{
    public Transform[] wheels = [];
    public Rigidbody? this_rb;

    /// <summary>Target speeds in km/h, compared with the body's forward speed × 3.6.</summary>
    public float topSpeed = 150f, topSpeedDuringBoost = 220f;
    private float initialTopSpeed;

    /// <summary>Drive level: it moves towards the top speed and is the forward push per second of the lane steering.</summary>
    public float currentSpeed;
    public float acceleration = 20f, deceleration = 30f;

    public float trafficHitForce = 10f;
    public AudioClip[] hitSfx = [];
    public AudioClip? boosterHitSfx, stuntEndfx, skidSound;
    public AudioSource? engineSfx;
    private AudioSource? sfxPlayer;
    private PlayerFx? playerFx;
    private PlayerFollowCamera? playerCam;

    private float avoidFrequentCollisionTime = -1f;
    private readonly float laneDelta = 0.5f, laneDelta2 = 0.1f;
    public float sideAcc = 180f, sideAcc2 = 40f;
    public float grip = 16f;
    private readonly int forwardDirectionOnLane = 1;
    private readonly float rotCoeff = 0.01f;
    private Vector3 prevVel;

    public float InitialTopSpeed => initialTopSpeed;

    /// <summary>The body's velocity as of the last physics step.</summary>
    public Vector3 PreviousVelocity => prevVel;
    public AudioSource? SfxPlayer => sfxPlayer;

    /// <summary>Runs before the first frame: the sound sources, the body, the effects and the camera.</summary>
    protected override void Start()
    {
        engineSfx ??= GetComponent<AudioSource>();
        var sfx = new GameObject(GameObject.Name + "_SfxPlayer", Transform);
        sfxPlayer = sfx.AddComponent(new AudioSource { PlayOnAwake = false });
        this_rb ??= GetComponent<Rigidbody>();
        playerFx = GetComponent<PlayerFx>();
        playerCam = PlayerFollowCamera.instance ?? GameObject.FindObjectOfType<PlayerFollowCamera>();
        initialTopSpeed = topSpeed;
    }

    /// <summary>The car may turn about the vertical only: the lane driving steers it by its spin.</summary>
    private const RigidbodyConstraints FreeYaw = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    /// <summary>Runs when the lane driving takes the car back: it holds the car at its height again.</summary>
    protected override void OnEnable()
    {
        if (this_rb != null) this_rb.Constraints = RigidbodyConstraints.FreezePositionY | FreeYaw;
    }

    /// <summary>Runs when a stunt takes the car off the lane driving: the car may leave the road.</summary>
    protected override void OnDisable()
    {
        if (this_rb != null) this_rb.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Both top speeds grow; the run calls this every minute of running clock.</summary>
    public void updateSpeed()
    {
        topSpeedDuringBoost += 20f;
        initialTopSpeed += 20f;
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (sfxPlayer == null) return;
        sfxPlayer.Mute = false;
        if (clip != null) sfxPlayer.PlayOneShot(clip);
    }

    public void playStuntEnd()
    {
        if (sfxPlayer != null && stuntEndfx != null) sfxPlayer.PlayOneShot(stuntEndfx);
    }

    /// <summary>Runs every frame: the lane keys, the target speed, and the slow-down once the run is over.</summary>
    protected override void Update()
    {
        var run = GameplayController.Instance;
        float dt = Time.DeltaTime;
        if (run?.currentGameState == GameState.END)
        {
            if (engineSfx != null && engineSfx.IsPlaying) engineSfx.Stop();
            if (currentSpeed > 0f) currentSpeed -= deceleration * dt;
            return;
        }
        topSpeed = run is { IsBoosterActive: true } ? topSpeedDuringBoost : initialTopSpeed;

        var lanes = LaneManager.Instance;
        var input = InputManager.Instance;
        if (lanes != null && input != null)
        {
            if (input.Left)
            {
                if (lanes.currentLane > 0) PlayOnce(skidSound);
                lanes.SwitchToLeftLane();
            }
            else if (input.Right)
            {
                if (lanes.currentLane < lanes.LaneCount - 1) PlayOnce(skidSound);
                lanes.SwitchToRightLane();
            }
        }
        if (avoidFrequentCollisionTime > 0f) avoidFrequentCollisionTime -= dt;
    }

    /// <summary>Runs every physics step: wheels, drive level and the pushes that keep the car on its lane.</summary>
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, currentSpeed * dt * 70f * MathUtil.Deg2Rad);
        foreach (var w in wheels) w.LocalRotation *= spin;

        if (currentSpeed < topSpeed) currentSpeed += acceleration * dt;
        else if (currentSpeed > topSpeed) currentSpeed -= deceleration * dt;

        if (this_rb == null || LaneManager.Instance is not { LaneCount: > 0 } lanes) return;
        var v = this_rb.Velocity;
        var push = LanePush(lanes.CurrentLane.Position.X - this_rb.Position.X, v, dt);
        this_rb.AddForce(push, ForceMode.VelocityChange);
        // In a stunt the roll owns the car's rotation; the lane driving only holds its height and lane.
        bool stunt = GameplayController.Instance?.isInStunt == true;
        var locks = RigidbodyConstraints.FreezePositionY | (stunt ? RigidbodyConstraints.FreezeRotation : FreeYaw);
        if (this_rb.Constraints != locks) this_rb.Constraints = locks;
        if (!stunt) BodyTurn.LookAlong(this_rb, new Vector3(v.X * rotCoeff, 0f, forwardDirectionOnLane), dt);
        prevVel = this_rb.Velocity;
    }

    /// <summary>
    /// This step's velocity change: a strong sideways push far from the lane, a gentle one near it,
    /// none on it, less the sideways sliding times the grip; and the forward drive below the top speed.
    /// </summary>
    public Vector3 LanePush(float dx, Vector3 velocity, float dt)
    {
        float side = dx > laneDelta ? dt * sideAcc
            : dx < -laneDelta ? -dt * sideAcc
            : dx > laneDelta2 ? dt * sideAcc2
            : dx < -laneDelta2 ? -dt * sideAcc2
            : 0f;
        float forward = velocity.Z < topSpeed / 3.6f ? dt * currentSpeed * forwardDirectionOnLane : 0f;
        return new Vector3(side - dt * velocity.X * grip, 0f, forward);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null) sfxPlayer?.PlayOneShot(clip);
    }
}
