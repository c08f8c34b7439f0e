namespace Kerbline.Tests.Shared;

/// <summary>
/// Declares that the test (or every test of the class) makes the game log an error with an exception
/// whose line contains <see cref="Fragment"/>, so <see cref="FailOnLoggedExceptionsAttribute"/> lets it pass.
/// Use it only where the fault is the point of the test.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class, AllowMultiple = true)]
public sealed class ExpectsLoggedErrorAttribute(string fragment) : Attribute
{
    public string Fragment { get; } = fragment;
}
