using System.Globalization;
using Kerbline.Game.Environs;
using Kerbline.Platform;

namespace Kerbline.RaceBench;

/// <summary>
/// The weather's cost in one race: stretches of clear weather, full rain and full snow taken in turns, so
/// the machine's noise falls on all three alike, and the median frame of each compared.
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
        int rounds = Math.Max(1, (int)(seconds / (3 * Stretch)));
        for (int r = 0; r < rounds; r++)
        {
            foreach (var weather in times.Keys)
            {
                Set(handler, weather);
                run.Race(0.25f); // let the drops gather and the last weather's frames pass before measuring
                times[weather].AddRange(run.Race(Stretch).Milliseconds);
            }
        }
        double clear = Median(times["clear"]);
        foreach (var (weather, list) in times)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"weather   {weather,-5} on {renderer}: median {Median(list):0.00} ms ({Median(list) - clear:+0.00;-0.00} ms beside clear) over {list.Count} frames"));
    }

    /// <summary>Puts the filters straight at full strength (or off), without the fades.</summary>
    private static void Set(CameraEffectHandler h, string weather)
    {
        bool rain = weather == "rain", snow = weather == "snow";
        h.rainFxFilter!.Enabled = h.rain3DFilter!.Enabled = rain;
        h.rainFxFilter.Fade = h.rain3DFilter.Fade = rain ? 1f : 0f;
        h.snow3DFilter!.Enabled = h.blizzardFilter!.Enabled = snow;
        h.snow3DFilter.Intensity = h.blizzardFilter.Fade = snow ? 1f : 0f;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
