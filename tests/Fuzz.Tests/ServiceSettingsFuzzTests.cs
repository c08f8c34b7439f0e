/*
 * Fuzzes the loading of a player's services.json over the shipped defaults. CsCheck picks members
 * with good or hostile values, at times an object to replace whole and a stray path; Case builds
 * the JSON with Tree, writes it to a scratch folder, loads it and compares the result with the
 * generated values and the defaults. A case yields two counts, good members lost and bad values
 * taken in, which go to FuzzTally until AssertClean judges the run. The Leaves table ties this
 * together: a generated index picks the path, the good values and the reader.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Kerbline.Kits.Services;
using Kerbline.Platform;

namespace Kerbline.Fuzz.Tests;

public class ServiceSettingsFuzzTests
{
    /// <summary>A member the fuzzer writes: its path, a good value and how to read it back from the settings.</summary>
    private sealed record Leaf(string Path, Gen<(string Json, object Value)> Good, Func<ServiceSettings, object> Read);

    /// <summary>
    /// The "R" format parses back to the same double and the invariant culture keeps the decimal
    /// point, so the later comparison can be exact.
    /// </summary>
    private static string Num(double d) => d.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The value is boxed as a double because Case compares with Equals, which is false across
    /// types: a boxed 0.5f does not equal a boxed 0.5.
    /// </summary>
    private static Leaf Fraction(string path, Func<ServiceSettings, double> read) =>
        new(path, Gen.Double[0, 1].Select(d => (Num(d), (object)d)), s => read(s));

    /// <summary>
    /// The bounds must lie within what the loader accepts, or a fair value would be counted as
    /// lost.
    /// </summary>
    private static Leaf Seconds(string path, float min, float max, Func<ServiceSettings, float> read) =>
        new(path, Gen.Float[min, max].Select(f => (f.ToString("R", CultureInfo.InvariantCulture), (object)f)), s => read(s));

    /// <summary>
    /// In a new row the boxed good value must have the very type that Read returns, and Parses
    /// needs an arm for that type if a hostile value can be a fair one.
    /// </summary>
    private static readonly Leaf[] Leaves =
    [
        new("seed", Gen.Int.Select(i => (i.ToString(CultureInfo.InvariantCulture), (object)i)), s => s.Seed),
        Fraction("networkA.interstitial.fillRate", s => s.NetworkA.Interstitial.FillRate),
        Fraction("networkA.banner.showFailRate", s => s.NetworkA.Banner.ShowFailRate),
        Fraction("networkB.defaultUnit.fillRate", s => s.NetworkB.DefaultUnit.FillRate),
        Seconds("networkA.initDelaySeconds", 0, 600, s => s.NetworkA.InitDelaySeconds),
        Seconds("networkA.rewarded.durationSeconds", 0, 600, s => s.NetworkA.Rewarded.DurationSeconds),
        Seconds("remoteConfig.timeoutSeconds", 0.1f, 60, s => s.RemoteConfig.TimeoutSeconds),
        Seconds("analytics.dependencyCheckSeconds", 0, 600, s => s.Analytics.DependencyCheckSeconds),
        new("device.memoryMB", Gen.Int[0, 1 << 20].Select(i => (i.ToString(CultureInfo.InvariantCulture), (object)i)), s => s.Device.MemoryMB),
        new("device.internet", Gen.OneOf(("\"auto\"", (object)InternetMode.Auto), ("\"online\"", InternetMode.Online), ("\"offline\"", InternetMode.Offline)), s => s.Device.Internet),
        new("device.probe", Gen.Char.AlphaNumeric.Array[0, 12].Select(c => ($"\"{new string(c)}:80\"", (object)$"{new string(c)}:80")), s => s.Device.Probe),
    ];

    /// <summary>
    /// Case drops the leaves below a replaced object: a hostile "networkA.interstitial" takes its
    /// fillRate out of the check but leaves the banner's showFailRate in.
    /// </summary>
    private static readonly string[] Objects = ["networkA", "networkB", "remoteConfig", "device", "analytics", "networkA.interstitial", "networkB.units"];
    /// <summary>
    /// Nothing is read back from these paths; they must only leave the load standing, the chosen
    /// members intact and the ranges kept.
    /// </summary>
    private static readonly string[] Strays = ["networkA.interstitial.fillRat", "zzz", "device.memory", "networkB.units.video"];

    /// <summary>
    /// A player's services.json with good and hostile members: loading never throws, every good member
    /// counts, every hostile one leaves the shipped default in its place, and nothing out of range gets in.
    /// </summary>
    [Fact]
    public void Hostile_service_settings_keep_the_good_members_and_the_defaults_for_the_rest()
    {
        var defaultsPath = ServiceSettingsFile.DefaultsPath;
        using var empty = new Scratch();
        // The empty folder holds no services.json, so this is the pure default that a refused
        // value must fall back to.
        var shipped = ServiceSettingsFile.Load(empty.Directory, defaultsPath);
        var tally = new FuzzTally("services.json");
        // SelectMany is needed because the good value depends on the index drawn first; it is
        // drawn even when Bad is set and then goes unused.
        var leaf = Gen.Select(Gen.Int[0, Leaves.Length - 1], Gen.Bool, HostileJson.Value, Gen.Int)
            .SelectMany(t => Leaves[t.Item1].Good.Select(g => (Index: t.Item1, Bad: t.Item2, Hostile: t.Item3, g.Json, g.Value)));
        // An index of -1 means no broken object or no stray. The iteration limit is out of reach,
        // so the time limit ends the run.
        Gen.Select(leaf.Array[0, 8], Gen.Int[-1, Objects.Length - 1], HostileJson.Value, Gen.Int[-1, Strays.Length - 1], HostileJson.Value)
            .Sample(t => tally.Run(Describe(t.Item1, t.Item2, t.Item3, t.Item4), () =>
                    Case(defaultsPath, shipped, t.Item1, t.Item2 < 0 ? null : (Objects[t.Item2], t.Item3), t.Item4 < 0 ? null : (Strays[t.Item4], t.Item5))),
                iter: long.MaxValue, time: FuzzTally.Seconds, threads: 1);
        tally.AssertClean();
    }

    private static string Describe((int Index, bool Bad, string Hostile, string Json, object Value)[] leaves, int obj, string objValue, int stray) =>
        string.Join(", ", leaves.Select(l => $"{Leaves[l.Index].Path}={(l.Bad ? l.Hostile : l.Json)}")) +
        (obj >= 0 ? $", {Objects[obj]}={objValue}" : "") + (stray >= 0 ? $", {Strays[stray]}=…" : "");

    private static (int, int) Case(string defaultsPath, ServiceSettings shipped, (int Index, bool Bad, string Hostile, string Json, object Value)[] leaves,
        (string Path, string Json)? brokenObject, (string Path, string Json)? stray)
    {
        // One value per path, and none under an object that is itself replaced by something hostile.
        var chosen = leaves.GroupBy(l => l.Index).Select(g => g.Last())
            .Where(l => brokenObject is not { } b || !Leaves[l.Index].Path.StartsWith(b.Path + ".", StringComparison.Ordinal)).ToList();
        // The order of the Puts matters, since a later one wins. With "networkA" broken and the
        // stray "networkA.interstitial.fillRat", the stray turns networkA back into an object,
        // which is harmless because its leaves were already left out.
        var tree = new Tree();
        foreach (var l in chosen) tree.Put(Leaves[l.Index].Path, l.Bad ? l.Hostile : l.Json);
        if (brokenObject is { } o) tree.Put(o.Path, o.Json);
        if (stray is { } s) tree.Put(s.Path, s.Json);

        using var scratch = new Scratch();
        File.WriteAllText(scratch.File(ServiceSettingsFile.FileName), tree.ToJson());
        var settings = ServiceSettingsFile.Load(scratch.Directory, defaultsPath);

        int lost = 0, taken = 0;
        foreach (var l in chosen)
        {
            var read = Leaves[l.Index].Read(settings);
            // Exact equality is fair here because the JSON text round-trips.
            if (!l.Bad && !read.Equals(l.Value)) lost++;
            // A hostile value that happens to be a good one (a number in range) may count; anything else must not.
            if (l.Bad && !read.Equals(Leaves[l.Index].Read(shipped)) && !Parses(l.Hostile, read)) taken++;
        }
        // Looks at the whole result, so it also catches bad values that came in through the broken
        // object or the stray, which the loop does not read.
        taken += OutOfRange(settings);
        return (lost, taken);
    }

    /// <summary>Whether a hostile value is in fact a fair one (a number in range, a plain text) that reads back as it was written.</summary>
    private static bool Parses(string json, object read)
    {
        // A hostile text that does not parse, or a string that cannot be decoded, is no fair
        // value, so both exceptions mean false.
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            var v = doc.RootElement;
            // The type of the value read picks the rule. A hostile 0.25 for a fill rate that reads
            // back as 0.25 is fair, while a text with a control character is not, even if it reads
            // back unchanged. Enum values end in the last arm.
            return read switch
            {
                string text => v.ValueKind == System.Text.Json.JsonValueKind.String && v.GetString() == text && !text.Any(char.IsControl),
                float f => v.ValueKind == System.Text.Json.JsonValueKind.Number && v.TryGetSingle(out float g) && g == f,
                double d => v.ValueKind == System.Text.Json.JsonValueKind.Number && v.GetDouble() == d,
                int i => v.ValueKind == System.Text.Json.JsonValueKind.Number && v.TryGetInt32(out int j) && j == i,
                _ => false,
            };
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException) { return false; }
    }

    /// <summary>
    /// Counts broken limits; zero means the settings hold to the ranges tested here.
    /// </summary>
    private static int OutOfRange(ServiceSettings s)
    {
        var units = new[] { s.NetworkA.Interstitial, s.NetworkA.Banner, s.NetworkA.Rewarded, s.NetworkA.RewardedInterstitial, s.NetworkA.AppOpen, s.NetworkB.DefaultUnit }
            .Concat(s.NetworkB.Units.Values);
        // The negated ranges for the two times also count NaN, because a comparison with NaN is
        // false.
        int bad = units.Count(u => u == null || u.FillRate is < 0 or > 1 || u.ShowFailRate is < 0 or > 1 || !(u.DurationSeconds is >= 0 and <= 600)
                                   || !(u.LoadDelaySeconds is >= 0 and <= 600) || !Enum.IsDefined(u.Viewer));
        if (!(s.RemoteConfig.TimeoutSeconds is >= 0.1f and <= 60)) bad++;
        if (s.RemoteConfig.Address.Any(char.IsControl)) bad++;
        if (s.Device.MemoryMB < 0 || !Enum.IsDefined(s.Device.Internet)) bad++;
        if (s.HouseAdTitles.Count == 0 || s.HouseAdTitles.Any(string.IsNullOrWhiteSpace)) bad++;
        return bad;
    }

    /// <summary>Nested members written as raw JSON text, so hostile values go in exactly as generated.</summary>
    private sealed class Tree
    {
        /// <summary>
        /// A value is either raw JSON text or a nested Tree; ToJson relies on there being no third
        /// kind.
        /// </summary>
        private readonly Dictionary<string, object> members = new(StringComparer.Ordinal);

        public void Put(string path, string json)
        {
            var parts = path.Split('.');
            var node = this;
            foreach (var p in parts[..^1])
            {
                // A raw value standing in the way is replaced by a new object, so a path can
                // always be walked to its end.
                if (!node.members.TryGetValue(p, out var child) || child is not Tree t) node.members[p] = t = new Tree();
                node = t;
            }
            node.members[parts[^1]] = json;
        }

        /// <summary>
        /// Keys are not escaped, so paths must be plain names; values are pasted in unchanged, so
        /// the result is valid JSON only if they are.
        /// </summary>
        public string ToJson()
        {
            var sb = new StringBuilder("{");
            sb.AppendJoin(", ", members.Select(m => $"\"{m.Key}\": {(m.Value is Tree t ? t.ToJson() : (string)m.Value)}"));
            return sb.Append('}').ToString();
        }
    }
}
