using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>The lanes of the endless road, left to right, and the one the player's car should be in.</summary>
public sealed class LaneManager : Component
{
    public static LaneManager? Instance;

    static LaneManager() => GameHost.HostReset += () => Instance = null;

    /// <summary>Lane markers from left to right; only their sideways coordinate is used.</summary>
    public Transform[] totalLanes = [];
    public int currentLane = 2;

    public Transform CurrentLane => totalLanes[currentLane];
    public int LaneCount => totalLanes.Length;

    protected override void Awake() => Instance ??= this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public Transform SwitchToLeftLane()
    {
        if (currentLane > 0) currentLane--;
        return CurrentLane;
    }

    public Transform SwitchToRightLane()
    {
        if (currentLane < totalLanes.Length - 1) currentLane++;
        return CurrentLane;
    }
}
