/*
 * Sends a failed-test message through WindowTestCase.SkipWhenNoDisplay and checks what reaches the
 * bus behind it. A WindowUnavailableException must arrive as one skip, the other two exception
 * types as one failure. Collected plays the runner's bus and AnyTest builds the xunit objects that
 * the message has to carry.
 */
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Window.Tests.Support;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kerbline.Window.Tests.Harness;

/// <summary>Which failures of a window test become skips: only a missing display, never our own faults.</summary>
public class WindowTestSkipTests
{
    private sealed class Collected : IMessageBus
    {
        public List<IMessageSinkMessage> Messages { get; } = [];
        public bool QueueMessage(IMessageSinkMessage message) { Messages.Add(message); return true; }
        public void Dispose() { }
    }

    private static ITest AnyTest()
    {
        // Any real method will do to fill xunit's chain from assembly to test; this one is only
        // described here, not run.
        var method = typeof(WindowTestSkipTests).GetMethod(nameof(Only_a_missing_display_skips))!;
        var assembly = new TestAssembly(Reflector.Wrap(method.DeclaringType!.Assembly));
        var testClass = new TestClass(new TestCollection(assembly, null, "window"), Reflector.Wrap(method.DeclaringType));
        var testCase = new XunitTestCase(new NullMessageSink(), TestMethodDisplay.Method, TestMethodDisplayOptions.None,
            new TestMethod(testClass, Reflector.Wrap(method)));
        return new XunitTest(testCase, "a window test");
    }

    [Theory]
    [InlineData(typeof(WindowUnavailableException), true)]
    [InlineData(typeof(WindowFailedException), false)]
    [InlineData(typeof(InvalidOperationException), false)]
    public void Only_a_missing_display_skips(Type exceptionType, bool skipped)
    {
        var inner = new Collected();
        var bus = new WindowTestCase.SkipWhenNoDisplay(inner);
        // Activator needs a public constructor that takes one string, so a type added to the
        // theory must have one. The text is the same in each case, which leaves the type alone to
        // decide.
        var failure = (Exception)Activator.CreateInstance(exceptionType, "the shader did not compile")!;

        bus.QueueMessage(new TestFailed(AnyTest(), 0m, "", failure));

        var message = Assert.Single(inner.Messages);
        Assert.Equal(skipped, message is ITestSkipped);
        Assert.Equal(!skipped, message is ITestFailed);
        Assert.Equal(skipped ? 1 : 0, bus.Skipped);
    }
}
