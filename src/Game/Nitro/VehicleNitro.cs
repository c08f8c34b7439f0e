using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Nitro;

/// <summary>
/// A car's side of nitro: while <see cref="NOS"/> is set the car is pushed along its nose up to a
/// speed cap, its after-burners flame and hiss, the body wears the nitro material and the
/// speedometer shows the boosted figure. <see cref="NitroHandler"/> sets it for the player's car;
/// pickups and stunts can set it for a while with <see cref="ActivateNitro"/>.
/// </summary>
public sealed class VehicleNitro : Component
{
    public enum Mode
    {
        Acceleration = 0,
        Impulse = 1,
    }

    public Mode mode = Mode.Acceleration;
    public float forceValue = 10f;

    /// <summary>Speed cap of the push, m/s.</summary>
    public float maxVelocity = 50f;
    public Key key = Key.N;
    public List<ParticleSystem> AfterBurnerEffects = [];
    public bool NOS;
    public AudioSource? nitroAudioSource;
    public SpeedIndicator? speedIndicator;
    public int bodyMatIndex;
    public Material? shaderMat;
    public Vector2 textureTiling = Vector2.One;

    private Rigidbody? body;
    private MeshRenderer? bodyRenderer;
    private Material? startMat;

    /// <summary>Runs before the first frame: the speedometer and the body material it starts with.</summary>
    protected override void Start()
    {
        speedIndicator ??= GetComponentInChildren<SpeedIndicator>(includeInactive: true);
        bodyRenderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (bodyRenderer != null && bodyMatIndex >= 0 && bodyMatIndex < bodyRenderer.Materials.Count)
            startMat = bodyRenderer.Materials[bodyMatIndex];
        if (shaderMat != null) shaderMat.TextureScale = textureTiling;
    }

    /// <summary>Puts the nitro material on the body, or the one it started with back.</summary>
    public void changeMat(bool b)
    {
        if (bodyRenderer == null || bodyMatIndex < 0 || bodyMatIndex >= bodyRenderer.Materials.Count) return;
        var m = b ? shaderMat : startMat;
        if (m != null) bodyRenderer.Materials[bodyMatIndex] = m;
    }

    /// <summary>Burns for <paramref name="duration"/> seconds with its own push and cap, then stops by itself.</summary>
    public void ActivateNitro(float duration, float extraForceAmount, float maxVelocityToMaintain)
    {
        forceValue = extraForceAmount;
        maxVelocity = maxVelocityToMaintain;
        NOS = true;
        CancelInvoke(DisableNitro);
        Invoke(DisableNitro, duration);
    }

    public void DisableNitro() => NOS = false;

    /// <summary>Runs every physics step: the push and the effects that go with it.</summary>
    protected override void FixedUpdate()
    {
        // looked up here: the car controller may give the car its body only in its own first step
        body ??= GetComponentInParent<Rigidbody>();
        if (body == null) return;
        if (NOS) Burn(body);
        else Quench();
    }

    private void Burn(Rigidbody b)
    {
        float v = b.Velocity.Length();
        if (v < maxVelocity)
        {
            var push = Transform.Forward * forceValue;
            b.AddForce(push, mode == Mode.Impulse ? ForceMode.Impulse : ForceMode.Acceleration);
            if (AfterBurnerEffects.Count > 0 && !AfterBurnerEffects[0].GameObject.ActiveSelf)
                foreach (var fx in AfterBurnerEffects) Show(fx, true);
        }
        else
        {
            // At the cap the push and the flames stop; the handler keeps burning the tank while the button is held.
            NOS = false;
        }
        if (nitroAudioSource != null && !nitroAudioSource.IsPlaying) nitroAudioSource.Play();
        speedIndicator?.AddSpeed(v);
    }

    private void Quench()
    {
        if (AfterBurnerEffects.Count > 0 && AfterBurnerEffects[0].GameObject.ActiveSelf)
            foreach (var fx in AfterBurnerEffects) Show(fx, false);
        if (nitroAudioSource != null && nitroAudioSource.IsPlaying) nitroAudioSource.Stop();
    }

    private static void Show(ParticleSystem fx, bool on)
    {
        if (fx.IsDestroyed) return;
        fx.GameObject.SetActive(on);
        if (on) fx.Play();
        else fx.Stop();
    }
}
