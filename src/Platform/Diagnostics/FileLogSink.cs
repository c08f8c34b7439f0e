namespace Kerbline.Platform;

/// <summary>
/// The log file in the data folder. A log must never stop the game: when the file cannot be opened or
/// a line cannot be written (disk full, read-only folder or file, no data folder), one line on standard
/// error says so and the file is left alone from then on; the standard-error log goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly Lock gate = new();
    private readonly TextWriter fallback;
    private StreamWriter? writer;

    /// <param name="fallback">Where the one line about a failed log file goes; standard error by default.</param>
    public FileLogSink(string path, TextWriter? fallback = null)
    {
        FilePath = path;
        this.fallback = fallback ?? Console.Error;
        try { writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)); }
        catch (Exception e) { GiveUp(e); } // any failure to open is a failed log file, never a failed start
    }

    public string FilePath { get; }

    /// <summary>False once the file could not be opened or written.</summary>
    public bool IsWriting { get { lock (gate) return writer != null; } }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {message}");
                writer.Flush();
            }
            catch (Exception e) { GiveUp(e); }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // lines still buffered on a full disk are lost either way
            writer = null;
        }
    }

    private void GiveUp(Exception e)
    {
        var broken = writer;
        writer = null;
        try { broken?.Dispose(); }
        catch (Exception) { } // disposing flushes the lines that just failed, and fails again
        try
        {
            fallback.WriteLine($"[warning] The log file {FilePath} cannot be written ({e.Message}); the log goes on on standard error only.");
            fallback.Flush();
        }
        catch (Exception) { } // nowhere left to say it
    }
}
