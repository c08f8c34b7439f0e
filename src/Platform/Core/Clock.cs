namespace Kerbline.Platform;

/// <summary>Game time for one host: scaled and real time, the frame delta and the fixed physics step.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Seconds of scaled time per fixed step; physics and <see cref="Component.FixedUpdate"/> run on it.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the game accepts; a longer stall is treated as this long, so physics never spirals.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; internal set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>The frame rate a scene asks for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The player's frame-rate cap: null follows the scene's request, 0 leaves frames unpaced.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>What the window paces frames to: the player's cap where one is set.</summary>
    public int PacedFrameRate => FrameRateCap ?? TargetFrameRate;
    internal bool InFixedStep { get; set; }

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}

/// <summary>Game code's view of the current host's clock.</summary>
public static class Time
{
    private static Clock C => GameHost.Current.Clock;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step length.</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static float GameTime => (float)C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float RealtimeSinceStartup => (float)C.UnscaledTime;
    public static long FrameCount => C.FrameCount;
}
