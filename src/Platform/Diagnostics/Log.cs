namespace Kerbline.Platform;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3, None = 4 }

/// <summary>Diagnostic lines. They carry no behaviour: nothing in the game reads them back.</summary>
public static class Log
{
    private static readonly List<ILogSink> sinks = [];
    private static readonly Lock gate = new();

    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An error caused by an exception our code did not expect (a component, callback or builder threw).
    /// The line reads "message: exception"; sinks also get the exception itself.
    /// </summary>
    public static void Error(string message, Exception exception) => Write(LogLevel.Error, message, exception);

    public static void Write(LogLevel level, string message) => Send(level, s => s.Write(level, message));

    public static void Write(LogLevel level, string message, Exception exception)
    {
        var line = $"{message}: {exception}";
        Send(level, s => s.Write(level, line, exception));
    }

    private static void Send(LogLevel level, Action<ILogSink> write)
    {
        ILogSink[] targets;
        lock (gate) targets = [.. sinks];
        foreach (var s in targets)
        {
            if (level < s.MinimumLevel(Level)) continue;
            try { write(s); }
            catch (Exception e) { Drop(s, e); }
        }
    }

    /// <summary>A sink that throws is taken out, with one line on standard error, so that logging never throws.</summary>
    private static void Drop(ILogSink sink, Exception e)
    {
        lock (gate)
            if (!sinks.Remove(sink)) return;
        try { Console.Error.WriteLine($"[warning] A log output ({sink.GetType().Name}) failed and was removed: {e.Message}"); }
        catch (Exception) { } // standard error itself is gone
    }
}

public interface ILogSink
{
    /// <summary>The lowest level this sink takes, given the configured level.</summary>
    LogLevel MinimumLevel(LogLevel configured) => configured;
    void Write(LogLevel level, string message);

    /// <summary>A line logged with the exception behind it; <paramref name="message"/> already holds its text.</summary>
    void Write(LogLevel level, string message, Exception exception) => Write(level, message);
}

/// <summary>Keeps lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();

    public LogLevel MinimumLevel(LogLevel configured) => LogLevel.Debug;

    public void Write(LogLevel level, string message) { lock (gate) lines.Add((level, message)); }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (gate) return [.. lines]; } }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (level == null || l.Level == level));

    public int Count(string fragment) => Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>Writes lines to a text writer (standard error); the log file is a <see cref="FileLogSink"/>.</summary>
public sealed class TextLogSink(TextWriter writer, bool withLevel = true) : ILogSink, IDisposable
{
    private readonly Lock gate = new();

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            writer.WriteLine(withLevel ? $"[{level.ToString().ToLowerInvariant()}] {message}" : message);
            writer.Flush();
        }
    }

    public void Dispose() => writer.Dispose();
}
