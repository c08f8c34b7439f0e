using System.Reflection;
using Kerbline.Platform;
using Xunit.Sdk;

namespace Kerbline.Tests.Shared;

/// <summary>
/// Fails any test during which the game logged an error with an exception (a component, callback or
/// scene builder threw), unless the test declares it with <see cref="ExpectsLoggedErrorAttribute"/>.
/// The game carries on after such faults, so without this they would pass unseen. Applied to the whole
/// test assembly; tests run one at a time, so what is logged belongs to the running test.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedExceptionsAttribute : BeforeAfterTestAttribute
{
    private FaultSink? sink;

    public override void Before(MethodInfo methodUnderTest)
    {
        sink = new FaultSink();
        Log.AddSink(sink);
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (sink == null) return;
        Log.RemoveSink(sink);
        var expected = methodUnderTest.GetCustomAttributes<ExpectsLoggedErrorAttribute>()
            .Concat(methodUnderTest.DeclaringType?.GetCustomAttributes<ExpectsLoggedErrorAttribute>() ?? [])
            .Select(a => a.Fragment).ToList();
        var unexpected = sink.Faults.Where(f => !expected.Any(e => f.Contains(e, StringComparison.Ordinal))).ToList();
        sink = null;
        if (unexpected.Count > 0)
            throw new XunitException($"The game logged {unexpected.Count} error(s) with an exception (declare one the test means with [ExpectsLoggedError(\"...\")]):\n"
                                     + string.Join("\n", unexpected.Take(3)));
    }

    private sealed class FaultSink : ILogSink
    {
        private readonly Lock gate = new();
        private readonly List<string> faults = [];

        public IReadOnlyList<string> Faults { get { lock (gate) return [.. faults]; } }

        public LogLevel MinimumLevel(LogLevel configured) => LogLevel.Error;

        public void Write(LogLevel level, string message) { }

        public void Write(LogLevel level, string message, Exception exception)
        {
            if (level >= LogLevel.Error) lock (gate) faults.Add(message);
        }
    }
}
