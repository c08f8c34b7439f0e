using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Starts the game in its window several times and reports, as medians over the runs:
//   - seconds from process start to the first frame of the garage (started directly with --scene),
//   - the garage's frame time (median and 95th percentile of each run's frames).
// Run under a display, e.g.: xvfb-run -a dotnet run --project bench/StartupBench -c Release
// The game must have been built first: dotnet build src/App -c Release

var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
var root = FindRoot();
var app = Path.Combine(root, "src/App/bin/Release/net10.0/Kerbline.dll");
if (!File.Exists(app))
{
    Console.Error.WriteLine($"Build the game first (dotnet build src/App -c Release): {app} is missing");
    return 2;
}

var firstFrame = new List<double>();
var medians = new List<double>();
var p95s = new List<double>();
for (int i = 0; i < runs; i++)
{
    var data = Directory.CreateTempSubdirectory("kerbline-bench-");
    var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
    foreach (var a in new[] { app, "--data-dir", data.FullName, "--scene", "S_03_GarageMenu", "--seconds", "6" }) psi.ArgumentList.Add(a);
    using var p = Process.Start(psi)!;
    var errTask = p.StandardError.ReadToEndAsync();
    _ = p.StandardOutput.ReadToEndAsync();
    p.WaitForExit();
    var log = errTask.Result;
    var ff = Regex.Match(log, @"first frame of S_03_GarageMenu at ([0-9.]+) s");
    var ft = Regex.Match(log, @"frame time in S_03_GarageMenu: median ([0-9.]+) ms, 95th percentile ([0-9.]+) ms");
    if (!ff.Success || !ft.Success)
    {
        Console.Error.WriteLine($"run {i + 1}: the game did not report its frames (exit {p.ExitCode}):\n{log}");
        return 1;
    }
    firstFrame.Add(Parse(ff.Groups[1].Value));
    medians.Add(Parse(ft.Groups[1].Value));
    p95s.Add(Parse(ft.Groups[2].Value));
    Console.WriteLine($"run {i + 1}: first garage frame {firstFrame[^1]:0.000} s, frame median {medians[^1]:0.00} ms, p95 {p95s[^1]:0.00} ms");
    data.Delete(recursive: true);
}
Console.WriteLine($"median over {runs} runs: first garage frame {Median(firstFrame):0.000} s after process start; " +
                  $"garage frame time median {Median(medians):0.00} ms, 95th percentile {Median(p95s):0.00} ms");
return 0;

static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);
static double Median(List<double> v) { var s = v.Order().ToList(); return s[s.Count / 2]; }
static string FindRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Kerbline.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("Run from inside the Kerbline checkout");
}
