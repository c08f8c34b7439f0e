using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

/// <summary>
/// A headless host with a small rectangular track: the racing line runs 200 m up +Z from the origin,
/// 100 m across +X, back down and across home (600 m, a node every 10 m). Two checkpoints stand on the
/// far side and the finish line (the last checkpoint) 20 m after node 0, so a grid at 0…15 m sits behind it. Racers are moved
/// by hand along the line, one fixed step (0.02 s) per frame.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    public const float Step = 0.02f;
    public const float LapLength = 600f;
    public const float FinishAt = 20f;

    private readonly MemoryLogSink log = new();
    private readonly Dictionary<Transform, float> distances = [];

    public RaceFixture(bool checkpoints = true, string? sceneName = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-kits-tests", Guid.NewGuid().ToString("N"));
        Log.AddSink(log);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory });
        if (sceneName != null)
        {
            Host.Scenes.Register(sceneName, () => { });
            Host.LoadSceneNow(sceneName);
        }
        var root = new GameObject("RaceManager");
        Manager = root.AddComponent<FakeRaceManager>();
        Display = root.AddComponent<FakeRaceDisplay>();
        Line = new GameObject("Path").AddComponent<RacingLine>();
        Line.SetPoints(RectangleNodes());
        if (checkpoints)
        {
            AddCheckpoint(0, new Vector3(50, 0, 200), Vector3.UnitX);
            AddCheckpoint(1, new Vector3(100, 0, 100), -Vector3.UnitZ);
            AddCheckpoint(2, new Vector3(0, 0, FinishAt), Vector3.UnitZ);
        }
        Standings = root.AddComponent<RaceStandings>();
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public MemoryLogSink LogLines => log;
    public FakeRaceManager Manager { get; }
    public FakeRaceDisplay Display { get; }
    public RacingLine Line { get; }
    public RaceStandings Standings { get; }

    public Checkpoint AddCheckpoint(int index, Vector3 position, Vector3 facing)
    {
        var go = new GameObject("Checkpoint" + index);
        go.Transform.SetPositionAndRotation(position, MathUtil.LookRotation(facing, Vector3.UnitY));
        var cp = go.AddComponent<Checkpoint>();
        cp.index = index;
        return cp;
    }

    /// <summary>A racer standing <paramref name="distance"/> metres along the line, facing the racing direction.</summary>
    public RacerStats AddRacer(string name, float distance, bool player = false)
    {
        var go = new GameObject(name) { Tag = player ? RacerStats.PlayerTag : "Opponent" };
        Place(go.Transform, distance, forwards: true);
        var stats = go.AddComponent<RacerStats>();
        stats.racerName = name;
        return stats;
    }

    public void Place(Transform t, float distance, bool forwards)
    {
        distances[t] = distance;
        var facing = Line.TangentAt(distance) * (forwards ? 1f : -1f);
        t.SetPositionAndRotation(Line.PointAt(distance), MathUtil.LookRotation(facing, Vector3.UnitY));
    }

    /// <summary>Moves each racer along the line at its own speed (negative drives backwards) for some seconds.</summary>
    public void Drive(float seconds, params (RacerStats Racer, float Speed)[] racers)
    {
        var along = racers.Select(r => DistanceOf(r.Racer.Transform)).ToArray();
        int frames = (int)MathF.Round(seconds / Step);
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < racers.Length; i++)
            {
                along[i] += racers[i].Speed * Step;
                Place(racers[i].Racer.Transform, along[i], forwards: racers[i].Speed >= 0f);
            }
            Host.Frame(Step);
        }
    }

    /// <summary>Moves one racer from where it is by <paramref name="metres"/> along the line at <paramref name="speed"/>.</summary>
    public void DriveBy(RacerStats racer, float metres, float speed = 30f) =>
        Drive(MathF.Abs(metres / speed), (racer, MathF.CopySign(speed, metres)));

    /// <summary>Where the fixture last put <paramref name="t"/> along the line (unwrapped).</summary>
    public float DistanceOf(Transform t) => distances.TryGetValue(t, out var d) ? d : 0f;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame(Step);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(log);
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }

    private static List<Vector3> RectangleNodes()
    {
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(100, 0, 200), new Vector3(100, 0, 0) };
        var nodes = new List<Vector3>();
        for (int c = 0; c < 4; c++)
        {
            var a = corners[c];
            var b = corners[(c + 1) % 4];
            int steps = (int)(Vector3.Distance(a, b) / 10f);
            for (int s = 0; s < steps; s++) nodes.Add(Vector3.Lerp(a, b, s / (float)steps));
        }
        return nodes;
    }
}
