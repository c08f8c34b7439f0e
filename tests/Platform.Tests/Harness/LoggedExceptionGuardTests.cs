using System.Reflection;
using Xunit.Sdk;

namespace Kerbline.Platform.Tests.Harness;

/// <summary>The guard every test runs under: an error logged with an exception fails the test unless it is declared.</summary>
public class LoggedExceptionGuardTests
{
    private static MethodInfo Method(string name) => typeof(LoggedExceptionGuardTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static void Undeclared() { }

    [ExpectsLoggedError("Update on 'Car' failed")]
    private static void Declared() { }

    /// <summary>Runs the guard around <paramref name="log"/> as if it were the test <paramref name="test"/>.</summary>
    private static Exception? Guard(string test, Action log)
    {
        var guard = new FailOnLoggedExceptionsAttribute();
        guard.Before(Method(test));
        log();
        return Record.Exception(() => guard.After(Method(test)));
    }

    [Fact]
    [ExpectsLoggedError("on 'Car' failed")]
    public void Only_errors_with_an_exception_that_the_test_did_not_declare_fail_it()
    {
        var fault = new NullReferenceException("no wheel");

        var failure = Guard(nameof(Undeclared), () => Log.Error("Wheel.Update on 'Car' failed", fault));
        Assert.IsType<XunitException>(failure);
        Assert.Contains("no wheel", failure.Message);

        Assert.Null(Guard(nameof(Declared), () => Log.Error("Wheel.Update on 'Car' failed", fault)));
        Assert.IsType<XunitException>(Guard(nameof(Declared), () => Log.Error("Engine.Start on 'Car' failed", fault)));
        // plain errors (a bad file, a missing scene) are the game's handling working, not a fault
        Assert.Null(Guard(nameof(Undeclared), () => Log.Error("Scene 'Nowhere' is not registered")));
    }

    [Fact]
    [ExpectsLoggedError("Probe.Update on 'Probe' failed")]
    public void A_component_that_throws_is_logged_with_its_exception()
    {
        using var host = new GameHost();
        new GameObject("Probe").AddComponent<Probe>();
        var failure = Guard(nameof(Undeclared), () => host.Frame(0.016f));
        Assert.IsType<XunitException>(failure);
        Assert.Contains("InvalidOperationException", failure.Message);
    }

    private sealed class Probe : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("probe");
    }
}
