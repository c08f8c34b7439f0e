using System.Collections;
using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

/// <summary>
/// A coin, bolt, magnet or health pickup on a road patch. It travels with its patch, is pulled
/// towards the car while the magnet runs, and comes back at its place a while after being taken.
/// </summary>
public sealed class Pickups : Component
{
    public PickupType pickupType;
    public float pickupValue = 1f;
    public bool destroyUponUse = true;
    public bool respawn;
    public float respawnAfter = 10f;
    public bool attractableWithMagnet;
    public float attractableRadius = 5f;
    public EffectTemplate? pickupEffect;
    public Vector3 effectSpawnOffset;
    public AudioClip? clip;
    private AudioSource? audioPlayer;
    public float pitch = 1f;
    private Vector3 initialLocalPos;
    private PlayerControl? player;
    private Transform? thisParent;
    private bool consumed, isMoving;

    public bool Consumed => consumed;
    public bool IsMoving => isMoving;

    /// <summary>Runs when the pickup is created: its place on the patch and the patch's sound source.</summary>
    protected override void Awake()
    {
        thisParent = Transform.Parent;
        initialLocalPos = Transform.LocalPosition;
        audioPlayer = thisParent?.GameObject.GetComponent<AudioSource>();
        if (audioPlayer != null)
        {
            audioPlayer.Clip = clip;
            audioPlayer.Pitch = pitch;
        }
    }

    protected override void Start()
    {
        if (attractableWithMagnet) FindPlayer();
    }

    private void FindPlayer() => player = GameObject.FindWithTag("Player")?.GetComponent<PlayerControl>();

    /// <summary>Runs when a collider enters the pickup: the player's car takes it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.GameObject.Tag != "Player") return;
        Take();
    }

    public void Take()
    {
        var run = GameplayController.Instance;
        consumed = true;
        if (attractableWithMagnet)
        {
            isMoving = false;
            StopAllCoroutines();
        }
        switch (pickupType)
        {
            case PickupType.Coin:
                if (SaveData.Instance != null) SaveData.Instance.Coins += (int)pickupValue;
                run?.UpdateCoins((int)pickupValue);
                break;
            case PickupType.BOLT:
                if (run == null) break;
                run.boltsCollected++;
                run.boosterCollected++;
                if (run.boltsCollected == 3)
                {
                    run.AddBoosterLifeTime(pickupValue);
                    run.boltsCollected = 0;
                }
                break;
            case PickupType.MAGNET:
                run?.AddMagnetLifeTime(pickupValue);
                break;
            case PickupType.Health:
                run?.AddHealthCount(pickupValue);
                break;
        }
        pickupEffect?.Spawn(Transform.Position + effectSpawnOffset);
        if (destroyUponUse)
        {
            GameObject.SetActive(false);
            if (respawn) Invoke(Respawn, respawnAfter);
        }
        if (audioPlayer != null && clip != null) audioPlayer.PlayOneShot(clip);
    }

    public void Respawn()
    {
        consumed = false;
        isMoving = false;
        GameObject.SetActive(true);
        Transform.SetParent(thisParent, worldPositionStays: false);
        Transform.LocalPosition = initialLocalPos;
        StopAllCoroutines();
    }

    /// <summary>Runs every frame: starts the pull when the magnet runs and the car is within reach.</summary>
    protected override void Update()
    {
        if (!attractableWithMagnet || consumed || isMoving) return;
        var run = GameplayController.Instance;
        if (run == null || run.currentGameState == GameState.END || !run.IsMagnetActive) return;
        if (player == null || player.IsDestroyed) FindPlayer();
        if (player == null) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) <= attractableRadius) StartCoroutine(Pull());
    }

    private IEnumerator Pull()
    {
        isMoving = true;
        Transform.SetParent(null);
        float k = 0.01f;
        while (isMoving && player != null && Vector3.Distance(Transform.Position, player.Transform.Position) > 0.1f)
        {
            var target = player.Transform.Position;
            // Left behind by a fast car, it speeds up tenfold every frame until it is caught.
            if (Transform.Position.Z < target.Z) k *= 10f;
            float step = MathUtil.Clamp01(Time.DeltaTime * player.currentSpeed * 3.6f * k);
            Transform.Position = Vector3.Lerp(Transform.Position, target, step);
            yield return null;
        }
    }
}
