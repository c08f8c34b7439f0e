using Xunit.Sdk;

namespace Kerbline.Window.Tests.Support;

/// <summary>A table of cases that needs a real window; skipped like <see cref="WindowFactAttribute"/> when there is none.</summary>
[XunitTestCaseDiscoverer("Kerbline.Window.Tests.Support.WindowTheoryDiscoverer", "Kerbline.Window.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute;
