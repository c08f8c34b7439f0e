/*
 * Fuzzes PreferenceStore with generated files for a set time. Each case writes good and hostile
 * entries to a scratch folder, loads them, flushes the store and loads the result again. Broken
 * expectations come back as a count that FuzzTally adds up, and the test fails at the end if any
 * were found.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Kerbline.Platform;

namespace Kerbline.Fuzz.Tests;

public class PreferenceFileFuzzTests
{
    /// <summary>
    /// Surrogates are filtered out after generation, so a text may be shorter than drawn but has no
    /// unpaired halves.
    /// </summary>
    private static readonly Gen<string> CleanText = Gen.String[0, 24].Select(s => new string([.. s.Where(c => !char.IsSurrogate(c))]));

    /// <summary>
    /// Only finite floats are drawn, since JSON has no number literal for NaN or infinity.
    /// </summary>
    private static readonly Gen<(int Kind, int Int, float Float, string Text)> Typed =
        Gen.Select(Gen.Int[0, 2], Gen.Int, Gen.Float.Where(float.IsFinite), CleanText);

    /// <summary>
    /// A preferences file of good typed values mixed with hostile ones: every good value is read back
    /// exactly, the file as it was is kept whenever something in it was refused, and the store writes a
    /// file that reads back clean. Damaged files (cut short, bytes changed) must only never crash.
    /// </summary>
    [Fact]
    public void Hostile_preference_files_cost_only_their_bad_values()
    {
        var tally = new FuzzTally("preferences file");
        // The iteration limit is out of reach, so the time limit ends the run; one thread, because
        // the tally's counters are plain increments.
        Gen.Select(Typed.Array[0, 12], HostileJson.Value.Array[0, 4], Gen.Int, HostileJson.Damage, Gen.Bool)
            .Sample(t => tally.Run(Describe(t.Item1, t.Item2), () => Case(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5)),
                iter: long.MaxValue, time: FuzzTally.Seconds, threads: 1);
        tally.AssertClean();
    }

    private static string Describe((int, int, float, string)[] good, string[] bad) =>
        $"{good.Length} good, bad [{string.Join(", ", bad.Select(b => b.Length > 40 ? b[..40] + "…" : b))}]";

    private static (int, int) Case((int Kind, int Int, float Float, string Text)[] good, string[] bad, int shuffle, Func<byte[], byte[]> damage, bool damageIt)
    {
        // Sorting by a hash of key and shuffle number mixes good and bad entries. HashCode is
        // seeded per process, so the same number can give another order in the next run.
        var entries = good.Select((g, i) => (Key: $"good{i}", Json: g.Kind switch
            {
                0 => $"{{\"int\": {g.Int.ToString(CultureInfo.InvariantCulture)}}}",
                1 => $"{{\"float\": {g.Float.ToString("R", CultureInfo.InvariantCulture)}}}",
                _ => $"{{\"string\": {HostileJson.JsonText(g.Text)}}}",
            }))
            .Concat(bad.Select((b, i) => (Key: $"bad{i}", Json: b)))
            .OrderBy(e => HashCode.Combine(e.Key, shuffle)).ToList();
        var text = "{" + string.Join(", ", entries.Select(e => $"\"{e.Key}\": {e.Json}")) + "}";
        var bytes = Encoding.UTF8.GetBytes(text);
        if (damageIt) bytes = damage(bytes);

        using var scratch = new Scratch();
        var path = scratch.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, bytes);
        var store = new PreferenceStore(path);

        int lost = 0;
        var kept = scratch.Kept(PreferenceStore.FileName);
        // Holds for damaged input too: at most one copy is kept, and it must match the written
        // bytes exactly.
        if (kept.Length > 1 || (kept.Length == 1 && !File.ReadAllBytes(kept[0]).SequenceEqual(bytes))) lost++;
        if (damageIt) return (lost, 0); // a damaged key or value cannot be told from a real one
        // From here on the bytes are undamaged, so a single hostile entry is enough to require a
        // kept copy.
        if (bad.Length > 0 && kept.Length == 0) lost++;
        for (int i = 0; i < good.Length; i++) if (!Holds(store, $"good{i}", good[i])) lost++;
        store.Flush();
        var again = new PreferenceStore(path);
        for (int i = 0; i < good.Length; i++) if (!Holds(again, $"good{i}", good[i])) lost++;
        // Loading the flushed file must not set aside another copy: one before means one after.
        if (scratch.Kept(PreferenceStore.FileName).Length != kept.Length) lost++;
        return (lost, 0);
    }

    /// <summary>
    /// The kind must match as well as the value, so an int 5 read back as a float 5 counts as lost.
    /// </summary>
    private static bool Holds(PreferenceStore store, string key, (int Kind, int Int, float Float, string Text) v) => v.Kind switch
    {
        0 => store.KindOf(key) == PrefKind.Int && store.GetInt(key) == v.Int,
        1 => store.KindOf(key) == PrefKind.Float && store.GetFloat(key).Equals(v.Float),
        _ => store.KindOf(key) == PrefKind.String && store.GetString(key) == v.Text,
    };
}
