using System.Globalization;
using System.Text;
using System.Text.Json;
using CsCheck;
using Kerbline.Kits.Services.RemoteConfig;

namespace Kerbline.Fuzz.Tests;

public class RemoteConfigFuzzTests
{
    /// <summary>
    /// Remote-configuration answers of booleans, numbers and hostile values, whole or damaged: reading
    /// refuses a non-object only with a JSON error, the typed reads never throw, and every boolean and
    /// whole number delivered is read back as sent.
    /// </summary>
    [Fact]
    public void Hostile_configuration_answers_are_read_or_refused_never_thrown()
    {
        var tally = new FuzzTally("remote configuration");
        var entry = Gen.Select(Gen.Int[0, 3], Gen.Bool, Gen.Int, HostileJson.Value);
        Gen.Select(entry.Array[0, 16], HostileJson.Damage, Gen.Bool)
            .Sample(t => tally.Run($"{t.Item1.Length} entries", () => Case(t.Item1, t.Item2, t.Item3)),
                iter: long.MaxValue, time: FuzzTally.Seconds, threads: 1);
        tally.AssertClean();
    }

    private static (int, int) Case((int Kind, bool Bool, int Int, string Hostile)[] entries, Func<byte[], byte[]> damage, bool damageIt)
    {
        var json = "{" + string.Join(", ", entries.Select((e, i) => $"\"k{i}\": " + e.Kind switch
        {
            0 => e.Bool ? "true" : "false",
            1 => e.Int.ToString(CultureInfo.InvariantCulture),
            2 => $"\"{e.Int.ToString(CultureInfo.InvariantCulture)}\"",
            _ => e.Hostile,
        })) + "}";
        var text = Encoding.UTF8.GetString(damageIt ? damage(Encoding.UTF8.GetBytes(json)) : Encoding.UTF8.GetBytes(json));
        RemoteConfigValues values;
        try { values = RemoteConfigValues.Parse(text); }
        catch (JsonException) { return (0, 0); } // refused as a failed fetch: the cached copy or nothing is used
        int lost = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            var key = $"k{i}";
            bool b = values.GetBool(key, true);
            int n = values.GetInt(key, -7);
            if (damageIt) continue;
            if (entries[i].Kind == 0 && b != entries[i].Bool) lost++;
            if (entries[i].Kind is 1 or 2 && n != entries[i].Int) lost++;
        }
        return (lost, 0);
    }
}
