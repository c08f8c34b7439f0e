using Kerbline.Kits.Vehicle;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// The garage's four stat bars (0…1), read off the driving data so that a fuller bar always means
/// a car that really is faster, quicker, sharper or stops shorter.
/// </summary>
public readonly record struct VehicleStatBars(float speed, float acceleration, float handling, float braking)
{
    // The ranges span the whole roster, formula cars included, with a little headroom at both ends
    // so no bar is ever completely empty or completely full.
    private const float SlowestKph = 120f, FastestKph = 360f;
    private const float SlowestSprint = 11f, QuickestSprint = 2f;
    private const float LongestStop = 55f, ShortestStop = 22f;

    public static VehicleStatBars From(VehicleTuning tuning) => new(
        Bar((tuning.topSpeedKph - SlowestKph) / (FastestKph - SlowestKph)),
        Bar((SlowestSprint - tuning.acceleration) / (SlowestSprint - QuickestSprint)),
        Bar(tuning.handling),
        Bar((LongestStop - tuning.braking) / (LongestStop - ShortestStop)));

    private static float Bar(float v) => Math.Clamp(v, 0.05f, 1f);
}
