/*
 * Checks that a failing log output never disturbs the code that logs. Failing sinks are added to
 * the static Log next to a MemoryLogSink, which shows that messages still get through. Log is
 * shared with other tests, so the sinks are taken out again in finally blocks. Folder faults are
 * forced by putting a file where a folder is needed, or the reverse.
 */
namespace Kerbline.Platform.Tests;

public class LogResilienceTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));

    public LogResilienceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("disk full")]
    [InlineData("folder cannot be created")]
    [InlineData("path is a folder")]
    public void A_log_file_that_cannot_be_written_says_so_once_on_standard_error_and_logging_goes_on(string fault)
    {
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        Directory.CreateDirectory(Path.Combine(dir, "kerbline.log"));
        string path = fault switch
        {
            "disk full" => "/dev/full",
            "folder cannot be created" => Path.Combine(blocker, "data", "kerbline.log"),
            _ => Path.Combine(dir, "kerbline.log"),
        };
        var stderr = new StringWriter();
        var others = new MemoryLogSink();
        using var file = new FileLogSink(path, stderr);
        Log.AddSink(file);
        Log.AddSink(others);
        try
        {
            // Three errors tell a single report apart from one report per message.
            for (int i = 0; i < 3; i++) Log.Error($"Preferences could not be written ({i})");
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(others);
        }

        // The sink stops writing after its first failure, which is why one line on standard error
        // answers three messages.
        Assert.False(file.IsWriting);
        var lines = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("cannot be written", lines[0]);
        Assert.Equal(3, others.Count("Preferences could not be written"));
    }

    [Fact]
    public void A_sink_that_throws_is_removed_and_the_caller_never_sees_it()
    {
        var throwing = new ThrowingSink();
        var others = new MemoryLogSink();
        Log.AddSink(throwing);
        Log.AddSink(others);
        try
        {
            Log.Error("first");
            Log.Error("second");
        }
        finally
        {
            // Log has already dropped this sink if the test passes; the call cleans up when it has
            // not.
            Log.RemoveSink(throwing);
            Log.RemoveSink(others);
        }
        Assert.Equal(1, throwing.Calls);
        Assert.True(others.Contains("second"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_is_reported_not_thrown()
    {
        var blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        var paths = new AppPaths(Path.Combine(blocker, "Kerbline"));
        Assert.Contains("cannot be created", paths.Problem);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls;
        public void Write(LogLevel level, string message)
        {
            // Counted before the throw, so the failing call is included and the expected total is
            // 1, not 0.
            Calls++;
            throw new IOException("No space left on device");
        }
    }
}
