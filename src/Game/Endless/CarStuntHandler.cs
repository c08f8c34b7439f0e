using System.Collections;
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// On the player's car: the scripted roll of a stunt (one to three turns about the forward axis, or a
/// flat spin) and the landing at road height that ends it with a second of booster.
/// </summary>
public sealed class CarStuntHandler : Component
{
    public Rigidbody? thisRigidbody;
    public Vector3 initialRotation;
    public bool isDoingBarrelRoll;

    /// <summary>Seconds the car takes to come down to the road after a stunt.</summary>
    public const float LandingSeconds = 0.2f;

    /// <summary>The axis of the last roll started.</summary>
    public RollAxies LastAxis { get; private set; }

    /// <summary>Seconds per turn of the last roll started.</summary>
    public float LastTurnSeconds { get; private set; }

    protected override void Start() => thisRigidbody ??= GetComponent<Rigidbody>();

    public void DoBarrelRoll(RollDirection direction, int rollCount)
    {
        if (isDoingBarrelRoll) return;
        thisRigidbody ??= GetComponent<Rigidbody>();
        var axis = Chance.Range(0, 2) == 0 ? RollAxies.Z : RollAxies.Y;
        initialRotation = Transform.EulerAngles;
        float speed = thisRigidbody?.Velocity.Length() ?? 0f;
        float duration = speed / 60f / rollCount;
        LastAxis = axis;
        LastTurnSeconds = duration;
        StartCoroutine(Roll(axis, (int)direction, duration, rollCount));
        isDoingBarrelRoll = true;
    }

    public void DoCameraShake()
    {
        PlayerFollowCamera.instance?.ShakeOneTime();
        if (GameplayController.Instance is { } run) run.isInStunt = false;
    }

    /// <summary>Starts the landing at the road's height; with the booster second when the stunt was done.</summary>
    public void Land(bool withBooster = true)
    {
        float h = GameplayController.Instance?.spawnPoint?.Position.Y ?? 0f;
        StartCoroutine(Landing(GameObject, h, LandingSeconds, withBooster));
    }

    /// <summary>The end angle of one loop: a whole turn, except the last, which stops exactly upright.</summary>
    public static (float Start, float End) LoopAngles(float current, int s, bool last)
    {
        float a = current;
        if (s == -1 && a < 90f) a = 359f;
        if (s == 1 && a > 90f) a = 1f;
        if (!last) return (a, a + s * 360f);
        float c = s == -1 ? a : s == 1 ? 360f - a : 0f;
        return (a, a + s * c);
    }

    private IEnumerator Roll(RollAxies axis, int s, float d, int loops)
    {
        for (int i = 0; i < loops; i++)
        {
            bool last = i == loops - 1;
            var e0 = Transform.EulerAngles;
            float from, to;
            if (axis == RollAxies.Y) (from, to) = (e0.Y, last && s == 0 ? e0.Y : e0.Y + 360f);
            else (from, to) = LoopAngles(axis == RollAxies.Z ? e0.Z : e0.X, s, last);
            float t = 0f;
            while (t < d)
            {
                t += Time.DeltaTime;
                float k = d > 0f ? t / d : 1f;
                var cur = Transform.EulerAngles;
                float turn = MathUtil.Wrap360(MathUtil.Lerp(from, to, k));
                Vector3 next = axis switch
                {
                    RollAxies.Z => new(LerpAngle(cur.X, 0f, k / loops), LerpAngle(cur.Y, initialRotation.Y, k / loops), turn),
                    RollAxies.Y => new(LerpAngle(cur.X, 0f, 0.5f), turn, LerpAngle(cur.Z, initialRotation.Z, 0.5f)),
                    _ => new(turn, initialRotation.Y, initialRotation.Z),
                };
                Transform.EulerAngles = next;
                yield return null;
            }
        }
        if (thisRigidbody != null) thisRigidbody.AngularVelocity = Vector3.Zero;
        Land();
        isDoingBarrelRoll = false;
    }

    private static float LerpAngle(float a, float b, float t) => a + MathUtil.DeltaAngle(a, b) * MathUtil.Clamp01(t);

    private IEnumerator Landing(GameObject car, float h, float T, bool withBooster)
    {
        float timer = 0f;
        while (timer < T)
        {
            timer += Time.DeltaTime;
            var p = car.Transform.Position;
            car.Transform.Position = Vector3.Lerp(p, new Vector3(p.X, h, p.Z), MathUtil.Clamp01(timer / T));
            yield return null;
        }
        var run = GameplayController.Instance;
        if (withBooster) run?.AddBoosterLifeTime(1f);
        if (car.GetComponent<PlayerControl>() is { } control)
        {
            control.Enabled = true;
            control.playStuntEnd();
        }
        car.GetComponent<PlayerFx>()?.stuntEndFx?.Play();
        DoCameraShake();
    }
}
