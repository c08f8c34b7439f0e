/*
 * Connects the window test attributes to xunit: the framework creates these discoverers by the
 * type and assembly names written as strings in the attribute, so renaming either breaks
 * discovery, and the cases they return decide at run time whether a missing display means a skip.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kerbline.Window.Tests.Support;

/// <summary>Makes a <see cref="WindowTestCase"/> for each <see cref="WindowFactAttribute"/> method.</summary>
public sealed class WindowFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        yield return new WindowTestCase(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), testMethod);
    }
}

/// <summary>One <see cref="WindowTestCase"/> per row of a <see cref="WindowTheoryAttribute"/> method.</summary>
public sealed class WindowTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    /// <summary>
    /// The base class reads the theory's data and calls this for a row it can enumerate during
    /// discovery.
    /// </summary>
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo theory, object[] row)
    {
        // The row becomes the test method's arguments, so each row passes, fails or skips
        // separately.
        yield return new WindowTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, row);
    }
}
