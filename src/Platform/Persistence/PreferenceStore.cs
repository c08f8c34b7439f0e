using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Kerbline.Platform;

/// <summary>
/// The persistent key/value store of ints, floats and texts. A key holds one value of one type; setting
/// it again with another type replaces it. Changes reach the file within half a second of real time,
/// on <see cref="Flush"/>, on every scene change and on exit; each write is atomic.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const double FlushInterval = 0.5;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private bool dirty;
    private double lastFlush = double.NegativeInfinity;

    private readonly StorageProblems problems;

    /// <param name="problems">Where failed writes and reset files are reported; a list of its own when not given.</param>
    public PreferenceStore(string path, StorageProblems? problems = null)
    {
        FilePath = path;
        this.problems = problems ?? new StorageProblems();
        Load();
    }

    public string FilePath { get; }
    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public PrefKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

    public void SetInt(string key, int value) => Set(key, new PrefValue(PrefKind.Int, value, 0, null));
    /// <summary>Stores a float; infinity and NaN have no JSON form and would stop every later write, so they are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"Preference '{key}' was not set: {value.ToString(CultureInfo.InvariantCulture)} is not a finite number");
            return;
        }
        Set(key, new PrefValue(PrefKind.Float, 0, value, null));
    }
    public void SetString(string key, string value) => Set(key, new PrefValue(PrefKind.String, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    /// <summary>Writes the store now if anything changed.</summary>
    public void Flush()
    {
        if (!dirty) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, Serialize());
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per cause: a full disk fails every flush until space comes back.
            if (problems.ReportWriteFailure(FilePath, e)) Log.Error($"Preferences could not be written to {FilePath}: {e.Message}");
            else Log.Debug($"Preferences still cannot be written: {e.Message}");
        }
    }

    internal void FlushIfDue(double realTime)
    {
        if (!dirty || realTime - lastFlush < FlushInterval) return;
        lastFlush = realTime;
        Flush();
    }

    /// <summary>A value as text, for logs and scenario checks: ints plain, floats invariant, texts quoted.</summary>
    public string Describe(string key) => values.TryGetValue(key, out var v) ? v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => v.Float.ToString("0.0###", CultureInfo.InvariantCulture),
        _ => $"\"{v.String}\"",
    } : "(absent)";

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(FilePath)) return;
            text = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {FilePath} cannot be read and was ignored: {e.Message}");
            return;
        }
        var (read, bad) = PreferenceFileReader.Read(text);
        foreach (var (key, value) in read) values[key] = value;
        if (bad.Count == 0) return;

        foreach (var line in bad) Log.Warning($"Preferences file {FilePath}: {line}");
        var kept = KeptFile.MoveAside(FilePath);
        if (kept != null) Log.Warning($"The preferences file as it was is kept as {kept}");
        problems.Report(new StorageProblem(StorageProblemKind.Reset, FileName, FileName, string.Join("; ", bad), kept == null ? null : Path.GetFileName(kept)));
        dirty = true; // write the values that were read back as a clean file
    }

    private string Serialize()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var v = values[key];
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteNumber("int", v.Int); break;
                    case PrefKind.Float: w.WriteNumber("float", v.Float); break;
                    default: w.WriteString("string", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String);
}

public enum PrefKind { Int, Float, String }

/// <summary>Game code's view of the current host's preference store.</summary>
public static class Prefs
{
    private static PreferenceStore S => GameHost.Current.Prefs;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Flush();
}
