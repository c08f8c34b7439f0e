using Xunit.Sdk;

namespace Kerbline.Window.Tests.Support;

/// <summary>
/// A test that needs a real window. When the window cannot open (no display, no GL) the test is
/// reported as skipped with the reason, not failed: machines without a display still run the rest.
/// </summary>
[XunitTestCaseDiscoverer("Kerbline.Window.Tests.Support.WindowFactDiscoverer", "Kerbline.Window.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute;
