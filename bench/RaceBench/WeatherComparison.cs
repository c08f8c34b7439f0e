using System.Globalization;
using Kerbline.Game.Environs;
using Kerbline.Platform;

namespace Kerbline.RaceBench;

/// <summary>
/// The weather's cost in one race: stretches of clear weather, full rain and full snow taken in turns, so
/// the machine's noise falls on all three alike. Each weather's median frame over the whole run is shown,
/// and its cost as the median, over the rounds, of its stretch's median less the clear stretch's of the
/// same round: a slow spell of the shared machine then weighs on one round, not on one weather. The middle
/// half of those differences and the load average before and after say how far the figure can be trusted.
/// </summary>
internal static class WeatherComparison
{
    /// <summary>Short stretches in quick turns, so a slow spell of the shared machine lands on all three.</summary>
    private const float Stretch = 1f;

    public static void Run(RaceRun run, float seconds, string renderer)
    {
        var handler = CameraEffectHandler.Instance ?? throw new InvalidOperationException("the race has no weather rig");
        // the roll would bring weather of its own
        foreach (var s in GameObject.FindObjectsOfType<SkyboxSwitcher>()) s.CancelInvoke(SkyboxSwitcher.ChangeWeather);
        var times = new Dictionary<string, List<double>> { ["clear"] = [], ["rain"] = [], ["snow"] = [] };
        var costs = new Dictionary<string, List<double>> { ["clear"] = [], ["rain"] = [], ["snow"] = [] };
        int rounds = Math.Max(1, (int)(seconds / (3 * Stretch)));
        string loadBefore = LoadAverage();
        for (int r = 0; r < rounds; r++)
        {
            var round = new Dictionary<string, double>();
            foreach (var weather in times.Keys)
            {
                Set(handler, weather);
                run.Race(0.25f); // let the drops gather and the last weather's frames pass before measuring
                var frames = run.Race(Stretch).Milliseconds;
                times[weather].AddRange(frames);
                round[weather] = Median([.. frames]);
            }
            foreach (var weather in times.Keys) costs[weather].Add(round[weather] - round["clear"]);
        }
        foreach (var (weather, list) in times)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"weather   {weather,-5} on {renderer}: median {Median(list):0.00} ms over {list.Count} frames, {Median(costs[weather]):+0.00;-0.00} ms beside clear " +
                $"(median of {rounds} rounds, middle half {Quantile(costs[weather], 0.25):+0.00;-0.00} … {Quantile(costs[weather], 0.75):+0.00;-0.00})"));
        // the machine is shared: how busy it was says how far to trust the figures
        Console.WriteLine($"load average (1, 5, 15 min) before {loadBefore}, after {LoadAverage()}");
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }

    /// <summary>Puts the filters straight at full strength (or off), and the road and ground dry, wet or snowy, without the fades.</summary>
    private static void Set(CameraEffectHandler h, string weather)
    {
        bool rain = weather == "rain", snow = weather == "snow";
        int surface = rain ? 1 : snow ? 2 : 0;
        foreach (var group in GameObject.FindObjectsOfType<Kerbline.Game.Customisation.TextureHandler>())
            foreach (var r in group._meshRenderers) r.Material = group.materialsToAssign[surface];
        h.rainFxFilter!.Enabled = h.rain3DFilter!.Enabled = rain;
        h.rainFxFilter.Fade = h.rain3DFilter.Fade = rain ? 1f : 0f;
        h.snow3DFilter!.Enabled = h.blizzardFilter!.Enabled = snow;
        h.snow3DFilter.Intensity = h.blizzardFilter.Fade = snow ? 1f : 0f;
    }

    private static double Median(List<double> values) => Quantile(values, 0.5);

    private static double Quantile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(q * sorted.Count))];
    }
}
