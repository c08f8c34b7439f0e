using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Runs the game headless as a whole process, several times, through a 3-lap, 8-car career race driven
// by the autopilot, and reports as medians over the runs:
//   - seconds from process start to the race's first frame (the game's own log line),
//   - the race's game time against the wall time from its first frame to the player's finish,
//   - where that wall time went: the race's set-up and grid (first frame to the start) and the racing,
//   - the game thread's own processor time over the same span, which a busy machine stretches far less.
// Each log line is stamped as it arrives, so the figures are the process's, JIT and loading included.
// Usage: HeadlessRaceBench [runs] [track index] [--app Kerbline.dll]...
//   (build first: dotnet build src/App -c Release). Several --app builds are run in turn, run by run,
//   so their medians come from the same stretch of machine load.

var plain = args.TakeWhile(a => a != "--app").ToArray();
int runs = plain.Length > 0 ? int.Parse(plain[0], CultureInfo.InvariantCulture) : 3;
int track = plain.Length > 1 ? int.Parse(plain[1], CultureInfo.InvariantCulture) : 4;
var root = FindRoot();
var apps = args.SkipWhile(a => a != "--app").Where((_, i) => i % 2 == 1).Select(Path.GetFullPath).ToList();
if (apps.Count == 0) apps.Add(Path.Combine(root, "src/App/bin/Release/net10.0/Kerbline.dll"));
foreach (var app in apps.Where(a => !File.Exists(a)))
{
    Console.Error.WriteLine($"Build the game first (dotnet build src/App -c Release): {app} is missing");
    return 2;
}

var results = apps.ToDictionary(a => a, _ => new List<RunResult>());
for (int i = 0; i < runs; i++)
{
    foreach (var app in apps)
    {
        var r = RunOnce(app, track);
        if (r == null) return 1;
        results[app].Add(r);
        Console.WriteLine($"run {i + 1}{(apps.Count > 1 ? $" of {Path.GetRelativePath(root, app)}" : "")}: first race frame {r.FirstFrame:0.000} s after process start; " +
                          $"{r.RaceSeconds:0.0} s of racing in {r.Wall:0.00} s after it: {r.Speed:0.0}x real time " +
                          $"(set-up and grid {r.Grid:0.00} s, racing alone {r.RacingSpeed:0.0}x); game thread busy {r.Cpu:0.00} s of it " +
                          $"(grid {r.GridCpu:0.00} s): {r.CpuSpeed:0.0}x");
    }
}
string load = File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
foreach (var (app, list) in results)
    Console.WriteLine($"median over {runs} runs{(apps.Count > 1 ? $" of {Path.GetRelativePath(root, app)}" : "")}: first race frame {Median(list, r => r.FirstFrame):0.000} s after process start, " +
                      $"race {Median(list, r => r.Speed):0.0}x real time (set-up and grid {Median(list, r => r.Grid):0.00} s, racing alone {Median(list, r => r.RacingSpeed):0.0}x); " +
                      $"game thread busy {Median(list, r => r.Cpu):0.00} s (grid {Median(list, r => r.GridCpu):0.00} s): {Median(list, r => r.CpuSpeed):0.0}x; load average {load}");
return 0;

RunResult? RunOnce(string app, int trackIndex)
{
    var data = Directory.CreateTempSubdirectory("kerbline-headless-race-");
    // the race's hand-over keys, as the garage would have left them
    File.WriteAllText(Path.Combine(data.FullName, "preferences.json"), $$"""
        { "TrackIndex": { "int": {{trackIndex}} }, "RaceType": { "string": "Circuit" }, "Laps": { "int": 3 },
          "Opponents": { "int": 7 }, "AiDifficulty": { "string": "Medium" } }
        """);
    // A player reaches the race from the garage, so the start's app-open advert has been and gone by then;
    // the bench starts in the race scene itself and leaves the advert out rather than time it.
    File.WriteAllText(Path.Combine(data.FullName, "services.json"), """{ "networkA": { "appOpen": { "fillRate": 0 } } }""");
    var script = Path.Combine(data.FullName, "race.scenario");
    File.WriteAllLines(script, ["autopilot on", "click StartButton", "expect-text SkipButton \"Skip\" 900"]);

    var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var a in new[] { app, "--headless", "--data-dir", data.FullName, "--scene", "S_04_CareerMode", "--scenario", script })
        psi.ArgumentList.Add(a);
    var watch = Stopwatch.StartNew();
    using var p = Process.Start(psi)!;
    _ = p.StandardOutput.ReadToEndAsync();
    double? firstFrame = null, startedAt = null, finishedAt = null;
    double raceSeconds = 0;
    // the game thread's own processor time at the same moments: what the work cost, however busy the machine
    double cpuAtFirstFrame = 0, cpuAtStart = 0, cpuAtFinish = 0;
    var log = new List<string>();
    while (p.StandardError.ReadLine() is { } line)
    {
        double now = watch.Elapsed.TotalSeconds;
        log.Add(line);
        var ff = Regex.Match(line, @"first frame of S_04_CareerMode at ([0-9.]+) s");
        if (ff.Success)
        {
            firstFrame = Parse(ff.Groups[1].Value);
            cpuAtFirstFrame = MainThreadCpu(p.Id);
        }
        if (line.Contains("race: started", StringComparison.Ordinal) && startedAt == null)
        {
            startedAt = now;
            cpuAtStart = MainThreadCpu(p.Id);
        }
        var fin = Regex.Match(line, @"the player finished in position \d+ in (\d+):(\d+):(\d+)");
        if (fin.Success && finishedAt == null)
        {
            finishedAt = now;
            cpuAtFinish = MainThreadCpu(p.Id);
            raceSeconds = Parse(fin.Groups[1].Value) * 60 + Parse(fin.Groups[2].Value) + Parse(fin.Groups[3].Value) / 100;
        }
    }
    p.WaitForExit();
    data.Delete(recursive: true);
    if (firstFrame == null || finishedAt == null)
    {
        Console.Error.WriteLine($"{app}: the race did not report its first frame and finish (exit {p.ExitCode}):\n{string.Join('\n', log.TakeLast(20))}");
        return null;
    }
    // The process starts a little before our stopwatch: the first frame is the log's own figure, counted from
    // the real start, and the stopwatch's spans after it count from the same moment near enough.
    double wall = finishedAt.Value - firstFrame.Value;
    double grid = (startedAt ?? finishedAt.Value) - firstFrame.Value;
    return new RunResult(firstFrame.Value, raceSeconds, wall, grid, cpuAtFinish - cpuAtFirstFrame, cpuAtStart - cpuAtFirstFrame);
}

// User and system time of a process's first (main) thread, from /proc; 0 where there is no /proc.
static double MainThreadCpu(int pid)
{
    try
    {
        var stat = File.ReadAllText($"/proc/{pid}/task/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        // utime and stime are the 14th and 15th fields, the 12th and 13th after the name; clock ticks of 1/100 s
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }
    catch (IOException) { return 0; }
}

static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);
static double Median(List<RunResult> v, Func<RunResult, double> of) { var s = v.Select(of).Order().ToList(); return s[s.Count / 2]; }
static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Kerbline.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("Run from inside the Kerbline checkout");
}

/// <summary>One run's figures, in seconds of wall time unless named otherwise.</summary>
/// <param name="Cpu">The game thread's processor seconds from the first frame to the finish; <paramref name="GridCpu"/> up to the start.</param>
internal sealed record RunResult(double FirstFrame, double RaceSeconds, double Wall, double Grid, double Cpu, double GridCpu)
{
    public double Speed => RaceSeconds / Wall;
    public double RacingSpeed => RaceSeconds / Math.Max(Wall - Grid, 1e-3);
    /// <summary>The speed the race would run at with the game thread never kept waiting for a processor.</summary>
    public double CpuSpeed => RaceSeconds / Math.Max(Cpu, 1e-3);
}
