using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>
/// Shakes the view when the player's car hits something hard (a barrier, another car, the ground after
/// a roll); in rain or snow the picture wobbles as well. Sits in the race scene and fits a probe to the
/// player's car once the car is there.
/// </summary>
public sealed class CrashShake : Component
{
    public const string PlayerTag = "Player";

    /// <summary>The closing speed of a hit that shakes the view, metres per second (about 45 km/h).</summary>
    public float minimumSpeed = 12.5f;

    private CrashProbe? probe;

    protected override void Update()
    {
        if (probe is { IsDestroyed: false }) return;
        var car = GameObject.FindWithTag(PlayerTag);
        if (car?.GetComponent<Rigidbody>() == null) return;
        probe = car.GetComponent<CrashProbe>() ?? car.AddComponent(new CrashProbe());
        probe.minimumSpeed = minimumSpeed;
    }
}

/// <summary>
/// On the player's car: a hit closing at more than <see cref="minimumSpeed"/> starts the weather rig's
/// shake, unless one is running. Only the speed into the surface counts, so scraping along a barrier or
/// the road at full speed is no crash.
/// </summary>
public sealed class CrashProbe : Component
{
    public float minimumSpeed = 12.5f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (ClosingSpeed(collision) < minimumSpeed) return;
        if (CameraEffectHandler.Instance is not { IsDestroyed: false } weather) return;
        if (weather.earthQuakeFilter is { Enabled: true }) return;
        weather.EnableShakeEffect();
    }

    private static float ClosingSpeed(Collision collision)
    {
        if (collision.Contacts.Count == 0) return collision.RelativeVelocity.Length();
        float fastest = 0f;
        foreach (var c in collision.Contacts) fastest = MathF.Max(fastest, MathF.Abs(System.Numerics.Vector3.Dot(collision.RelativeVelocity, c.Normal)));
        return fastest;
    }
}
