using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Endless;

/// <summary>
/// The car's effects in the endless mode: the magnet aura, the booster aura with its glowing body,
/// the landing burst after a stunt and the explosion when the booster smashes traffic.
/// </summary>
public sealed class PlayerFx : Component
{
    public ParticleSystem? magnetActiveFx, boostActiveFx, stuntEndFx;
    public EffectTemplate? trafficHitExplosionEffect;
    public int bodyMatIndex;
    public Material? shaderMat;
    public Vector2 textureTiling = Vector2.One;

    private Material? bodyMaterial;
    private MeshRenderer? bodyRenderer;
    private List<Material> materials = [];
    private PlayerFollowCamera? followCamera;
    private bool boosting;

    public bool IsBoostShowing => boosting;
    public Material? CurrentBodyMaterial => bodyRenderer != null && bodyMatIndex < bodyRenderer.Materials.Count ? bodyRenderer.Materials[bodyMatIndex] : null;

    protected override void Start()
    {
        followCamera = PlayerFollowCamera.instance ?? GameObject.FindObjectOfType<PlayerFollowCamera>();
        bodyRenderer = GetComponentInChildren<MeshRenderer>();
        if (bodyRenderer != null)
        {
            materials = [.. bodyRenderer.Materials];
            if (bodyMatIndex < materials.Count) bodyMaterial = materials[bodyMatIndex];
        }
        if (shaderMat != null) shaderMat.TextureScale = textureTiling;
    }

    public void SpawnExplosionEffect(Vector3 position) => trafficHitExplosionEffect?.Spawn(position);

    /// <summary>The booster's glowing body (true) or the car's own paint (false).</summary>
    public void changeMat(bool b)
    {
        if (bodyRenderer == null || bodyMatIndex >= materials.Count) return;
        var m = b ? shaderMat : bodyMaterial;
        if (m == null) return;
        materials[bodyMatIndex] = m;
        bodyRenderer.Materials.Clear();
        bodyRenderer.Materials.AddRange(materials);
    }

    public void PlayMagnetActiveEffect(bool on)
    {
        if (magnetActiveFx == null) return;
        if (on && !magnetActiveFx.IsPlaying) magnetActiveFx.Play();
        else if (!on && magnetActiveFx.IsPlaying) magnetActiveFx.Stop();
    }

    /// <summary>Runs every frame: the auras follow the magnet and the booster; the booster also shakes the camera.</summary>
    protected override void Update()
    {
        var run = GameplayController.Instance;
        if (run == null) return;
        PlayMagnetActiveEffect(run.IsMagnetActive && !run.isInStunt);
        followCamera ??= PlayerFollowCamera.instance;
        if (run.IsBoosterActive)
        {
            if (!boosting)
            {
                boosting = true;
                changeMat(true);
                boostActiveFx?.Play();
                boostActiveFx?.GetComponent<AudioSource>()?.Play();
            }
            followCamera?.StartCameraShakeSustained();
        }
        else
        {
            if (boosting)
            {
                boosting = false;
                changeMat(false);
                boostActiveFx?.Stop();
                boostActiveFx?.GetComponent<AudioSource>()?.Stop();
            }
            followCamera?.StopCameraShake();
        }
    }
}
