using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Runs the game headless as a whole process, several times, through a 3-lap, 8-car career race driven
// by the autopilot, and reports as medians over the runs:
//   - seconds from process start to the race's first frame (the game's own log line),
//   - the race's game time against the wall time from its first frame to the player's finish.
// Each log line is stamped as it arrives, so the figures are the process's, JIT and loading included.
// Usage: HeadlessRaceBench [runs] [track index]  (build first: dotnet build src/App -c Release)

int runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
int track = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 4;
var root = FindRoot();
var app = Path.Combine(root, "src/App/bin/Release/net10.0/Kerbline.dll");
if (!File.Exists(app))
{
    Console.Error.WriteLine($"Build the game first (dotnet build src/App -c Release): {app} is missing");
    return 2;
}

var firstFrames = new List<double>();
var speeds = new List<double>();
for (int i = 0; i < runs; i++)
{
    var data = Directory.CreateTempSubdirectory("kerbline-headless-race-");
    // the race's hand-over keys, as the garage would have left them
    File.WriteAllText(Path.Combine(data.FullName, "preferences.json"), $$"""
        { "TrackIndex": { "int": {{track}} }, "RaceType": { "string": "Circuit" }, "Laps": { "int": 3 },
          "Opponents": { "int": 7 }, "AiDifficulty": { "string": "Medium" } }
        """);
    var script = Path.Combine(data.FullName, "race.scenario");
    File.WriteAllLines(script, ["click HouseAdClose", "autopilot on", "click StartButton", "expect-text SkipButton \"Skip\" 900"]);

    var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var a in new[] { app, "--headless", "--data-dir", data.FullName, "--scene", "S_04_CareerMode", "--scenario", script })
        psi.ArgumentList.Add(a);
    var watch = Stopwatch.StartNew();
    using var p = Process.Start(psi)!;
    _ = p.StandardOutput.ReadToEndAsync();
    double? firstFrame = null, startedAt = null, finishedAt = null;
    double raceSeconds = 0;
    var log = new List<string>();
    while (p.StandardError.ReadLine() is { } line)
    {
        double now = watch.Elapsed.TotalSeconds;
        log.Add(line);
        var ff = Regex.Match(line, @"first frame of S_04_CareerMode at ([0-9.]+) s");
        if (ff.Success) firstFrame = Parse(ff.Groups[1].Value);
        if (line.Contains("race: started", StringComparison.Ordinal)) startedAt ??= now;
        var fin = Regex.Match(line, @"the player finished in position \d+ in (\d+):(\d+):(\d+)");
        if (fin.Success && finishedAt == null)
        {
            finishedAt = now;
            raceSeconds = Parse(fin.Groups[1].Value) * 60 + Parse(fin.Groups[2].Value) + Parse(fin.Groups[3].Value) / 100;
        }
    }
    p.WaitForExit();
    data.Delete(recursive: true);
    if (firstFrame == null || finishedAt == null)
    {
        Console.Error.WriteLine($"run {i + 1}: the race did not report its first frame and finish (exit {p.ExitCode}):\n{string.Join('\n', log.TakeLast(20))}");
        return 1;
    }
    // the process start comes a little before our stopwatch; the log's own figure counts from the real start
    double wall = finishedAt.Value - firstFrame.Value;
    firstFrames.Add(firstFrame.Value);
    speeds.Add(raceSeconds / wall);
    // the grid (the start advert, the countdown) against the racing itself
    double racing = finishedAt.Value - (startedAt ?? finishedAt.Value);
    Console.WriteLine($"run {i + 1}: first race frame {firstFrame:0.000} s after process start; {raceSeconds:0.0} s of racing in {wall:0.00} s after it: {speeds[^1]:0.0}x real time " +
                      $"(grid {wall - racing:0.00} s, racing alone {raceSeconds / Math.Max(racing, 1e-3):0.0}x)");
}
Console.WriteLine($"median over {runs} runs: first race frame {Median(firstFrames):0.000} s after process start, race {Median(speeds):0.0}x real time; " +
                  $"load average {(File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown")}");
return 0;

static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);
static double Median(List<double> v) { var s = v.Order().ToList(); return s[s.Count / 2]; }
static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Kerbline.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("Run from inside the Kerbline checkout");
}
