/*
 * Runs the preference store, the atomic file writer, the host's start-up cleanup and the record
 * serializer against real files in a temporary directory. Most tests write through one
 * PreferenceStore, call Flush, and open a second store on the same path, so the values they check
 * must have come from disk. Damaged files are written by hand before a store opens them.
 * AtomicFile.BeforeReplace is static and thus shared beyond a single test, which is why Dispose
 * resets it.
 */
namespace Kerbline.Platform.Tests;

public class PersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the Guid gives every case
    /// an empty directory. The assertions that count files in it depend on that.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
    private string PrefsFile => Path.Combine(dir, PreferenceStore.FileName);

    public PersistenceTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Reset here as well as in the test that sets it: if that test fails early, the throwing
        // hook would otherwise stay in place for later writes in this process.
        AtomicFile.BeforeReplace = null;
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Typed_values_survive_a_restart_and_a_key_keeps_only_its_last_type()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Currency", 1500);
        store.SetFloat("MasterVolume", 0.25f);
        store.SetString("PlayerName", "Ana \"Kerb\" Silva");
        // One key is written as an int and then as a string. GetInt must afterwards return the
        // caller's fallback 7, not the old 3.
        store.SetInt("Laps", 3);
        store.SetString("Laps", "three");
        store.Flush();

        var reopened = new PreferenceStore(PrefsFile);
        Assert.Equal(1500, reopened.GetInt("Currency"));
        Assert.Equal(0.25f, reopened.GetFloat("MasterVolume"));
        Assert.Equal("Ana \"Kerb\" Silva", reopened.GetString("PlayerName"));
        Assert.Equal(7, reopened.GetInt("Laps", 7));
        Assert.Equal("three", reopened.GetString("Laps"));
        Assert.False(reopened.HasKey("Missing"));
    }

    /// <summary>
    /// The entries stand without outer braces so that the theory below can put a bad entry between
    /// them, with good ones on both sides.
    /// </summary>
    private const string GoodValues = "\"Currency\": {\"int\": 1500}, \"FirsttimeGameOpened\": {\"int\": 1}, \"PlayerName\": {\"string\": \"Ana\"}";

    /// <summary>
    /// The rows cover a number one above int.MaxValue, a number in quotes, a fraction, a value
    /// beyond float's range (about 3.4e38), half a surrogate pair, two types at once, an unknown
    /// type and a bare number. "deep" is a marker that the test expands.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": 2147483648}")]
    [InlineData("{\"int\": \"12345\"}")]
    [InlineData("{\"int\": 12345.0}")]
    [InlineData("{\"float\": 1e39}")]
    [InlineData("{\"string\": \"\\ud800\"}")]
    [InlineData("{\"int\": 1, \"float\": 2}")]
    [InlineData("{\"long\": 5}")]
    [InlineData("5")]
    [InlineData("deep")]
    public void One_bad_value_costs_only_its_own_key_and_the_file_as_it_was_is_kept(string bad)
    {
        if (bad == "deep") bad = "{\"int\": " + new string('[', 5000) + new string(']', 5000) + "}";
        // The order becomes Currency, Bad, FirsttimeGameOpened, PlayerName, so a reader that
        // stopped at the bad entry would lose the last two.
        var original = "{" + GoodValues.Replace("\"FirsttimeGameOpened\"", "\"Bad\": " + bad + ", \"FirsttimeGameOpened\"") + "}";
        File.WriteAllText(PrefsFile, original);
        // The sink has to be registered before the store is built, because the warning is expected
        // while the file is read. The finally block takes it out of the shared log again.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var problems = new StorageProblems();
        try
        {
            var store = new PreferenceStore(PrefsFile, problems);

            Assert.Equal(1500, store.GetInt("Currency"));
            Assert.Equal(1, store.GetInt("FirsttimeGameOpened"));
            Assert.Equal("Ana", store.GetString("PlayerName"));
            Assert.False(store.HasKey("Bad"));
            Assert.True(log.Contains("'Bad'", LogLevel.Warning));
            var kept = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad-*"));
            Assert.Equal(original, File.ReadAllText(kept));
            Assert.True(problems.TryTakeUnshown(out var reset));
            Assert.Equal(StorageProblemKind.Reset, reset.Kind);

            store.Flush(); // the values that were read, as a clean file
            var reopened = new PreferenceStore(PrefsFile);
            Assert.Equal(1500, reopened.GetInt("Currency"));
            // Still one copy: the second store found nothing to set aside in the rewritten file.
            Assert.Single(Directory.GetFiles(dir, "*.bad-*"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_float_with_no_json_form_is_refused_so_later_writes_still_work(float value)
    {
        var store = new PreferenceStore(PrefsFile);
        // The call must return without throwing and store nothing. JSON has no number for infinity
        // or NaN, so a kept value could spoil the flush that also carries Currency.
        store.SetFloat("MasterVolume", value);
        store.SetInt("Currency", 5);
        store.Flush();

        var reopened = new PreferenceStore(PrefsFile);
        Assert.False(reopened.HasKey("MasterVolume"));
        Assert.Equal(5, reopened.GetInt("Currency"));
    }

    [Fact]
    public void A_file_that_breaks_off_keeps_the_values_before_the_break()
    {
        // The text ends with both the Laps entry and the outer object unclosed. The 3 is readable,
        // but an unfinished entry does not count.
        File.WriteAllText(PrefsFile, "{ \"Currency\": {\"int\": 12}, \"Laps\": {\"int\": 3 ");
        var store = new PreferenceStore(PrefsFile);
        Assert.Equal(12, store.GetInt("Currency"));
        Assert.False(store.HasKey("Laps"));
        Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".bad-*"));
    }

    [Fact]
    public void A_crash_in_the_middle_of_a_write_leaves_the_old_file_whole()
    {
        var store = new PreferenceStore(PrefsFile);
        store.SetInt("Currency", 100);
        store.Flush();
        var before = File.ReadAllText(PrefsFile);

        store.SetInt("Currency", 999);
        AtomicFile.BeforeReplace = _ => throw new IOException("power cut");
        store.Flush(); // logged, not thrown

        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Single(Directory.GetFiles(dir)); // no temporary file left behind
        AtomicFile.BeforeReplace = null;
        // No value is set between the two flushes, so the store must still treat 999 as unsaved
        // after the failed one.
        store.Flush();
        Assert.Equal(999, new PreferenceStore(PrefsFile).GetInt("Currency"));
    }

    [Fact]
    public void A_new_host_removes_temporary_files_of_writes_that_were_cut_off_and_only_those()
    {
        // The process id in the name decides the file's fate. This one is so high that no running
        // process is expected to have it, while the next file carries the id of the test process.
        var dead = Path.Combine(dir, AtomicFile.TemporaryName("SavedGame.json", int.MaxValue - 7, Guid.NewGuid()));
        var ours = Path.Combine(dir, AtomicFile.TemporaryName("preferences.json", Environment.ProcessId, Guid.NewGuid()));
        var notOurs = Path.Combine(dir, ".someone-elses.tmp");
        foreach (var f in new[] { dead, ours, notOurs }) File.WriteAllText(f, "half a file");

        using (new GameHost(new HostOptions { DataDirectory = dir })) { }

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(ours)); // this process may be writing it right now
        Assert.True(File.Exists(notOurs));
    }

    private sealed class Record
    {
        public int Level = 1;
        public string Name = "";
        public bool Flag;
        public List<Inner> Items = [];
        public Inner? Nested = new();
    }

    private sealed class Inner
    {
        /// <summary>
        /// Holds characters that JSON writers may escape in different ways, so a change in escaping
        /// between the two passes would show up as different text.
        /// </summary>
        public string Text = "é \"quoted\" \\ / <tag>";
        public int Value = -3;
    }

    [Fact]
    public void Records_keep_field_order_and_round_trip_to_identical_bytes()
    {
        var r = new Record { Level = 7, Name = "Track #1", Flag = true, Items = [new Inner(), new Inner { Value = 5 }] };
        // The two texts are compared because Record has no value equality.
        var json = RecordSerializer.ToJson(r);
        var again = RecordSerializer.ToJson(RecordSerializer.FromJson<Record>(json));

        Assert.Equal(json, again);
        Assert.True(json.IndexOf("\"Level\"", StringComparison.Ordinal) < json.IndexOf("\"Name\"", StringComparison.Ordinal));
        Assert.Contains("\n", json);
    }
}
