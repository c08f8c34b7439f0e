namespace Kerbline.Platform.Tests;

public class PersistenceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
    private string PrefsFile => Path.Combine(dir, PreferenceStore.FileName);

    public PersistenceTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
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

    [Fact]
    public void A_corrupt_preferences_file_is_logged_and_treated_as_empty()
    {
        File.WriteAllText(PrefsFile, "{ \"Currency\": { \"int\": 12 ");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var store = new PreferenceStore(PrefsFile);
            Assert.False(store.HasKey("Currency"));
            Assert.True(log.Contains("unreadable", LogLevel.Error));
        }
        finally { Log.RemoveSink(log); }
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
        store.Flush();
        Assert.Equal(999, new PreferenceStore(PrefsFile).GetInt("Currency"));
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
        public string Text = "é \"quoted\" \\ / <tag>";
        public int Value = -3;
    }

    [Fact]
    public void Records_keep_field_order_and_round_trip_to_identical_bytes()
    {
        var r = new Record { Level = 7, Name = "Track #1", Flag = true, Items = [new Inner(), new Inner { Value = 5 }] };
        var json = RecordSerializer.ToJson(r);
        var again = RecordSerializer.ToJson(RecordSerializer.FromJson<Record>(json));

        Assert.Equal(json, again);
        Assert.True(json.IndexOf("\"Level\"", StringComparison.Ordinal) < json.IndexOf("\"Name\"", StringComparison.Ordinal));
        Assert.Contains("\n", json);
    }
}
