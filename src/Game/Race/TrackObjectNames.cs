namespace Kerbline.Game.Race;

/// <summary>
/// Names of the objects every built track carries under its root, which the race looks up once the
/// chosen track is the only one left in the scene.
/// </summary>
public static class TrackObjectNames
{
    public const string SpawnPoints = "SpawnPoints";
    public const string Checkpoints = "Checkpoints";
    public const string TimeTrialStart = "TimeTrialStart";
    public const string FinishPoint = "FinishPoint";
}
