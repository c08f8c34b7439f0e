using Kerbline.Platform.RaylibBackend.Window;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kerbline.Window.Tests.Support;

/// <summary>
/// Runs like a fact, but a <see cref="WindowUnavailableException"/> (no display at all) turns the failure
/// into a skip, unless <see cref="WindowsRequired"/> says this run has a display and must use it. A window
/// that fails on a display that is there (<see cref="WindowFailedException"/>) always fails the test.
/// </summary>
public sealed class WindowTestCase : XunitTestCase
{
    /// <summary>Set (to 1) where a display is known to be there, as in CI: then no window test may skip.</summary>
    public const string RequiredVariable = "KERBLINE_REQUIRE_WINDOW";

    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public WindowTestCase() { }

    public WindowTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method,
        object[]? arguments = null)
        : base(diagnostics, display, displayOptions, method, arguments) { }

    public static bool WindowsRequired => Environment.GetEnvironmentVariable(RequiredVariable) is "1" or "true" or "yes";

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        if (WindowsRequired) return await base.RunAsync(diagnosticMessageSink, messageBus, constructorArguments, aggregator, cancellationTokenSource);
        var bus = new SkipWhenNoDisplay(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed -= bus.Skipped;
        summary.Skipped += bus.Skipped;
        return summary;
    }

    /// <summary>Passes messages on, turning a failure whose cause is a missing display into a skip.</summary>
    internal sealed class SkipWhenNoDisplay(IMessageBus inner) : IMessageBus
    {
        private static readonly string NoDisplay = typeof(WindowUnavailableException).FullName!;

        public int Skipped { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == NoDisplay)
            {
                Skipped++;
                return inner.QueueMessage(new TestSkipped(failed.Test, $"No window: {failed.Messages.FirstOrDefault()}"));
            }
            return inner.QueueMessage(message);
        }

        public void Dispose() { } // the inner bus belongs to the runner
    }
}
