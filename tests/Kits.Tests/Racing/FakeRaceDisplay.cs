/*
 * Keeps race and drift messages in two separate lists in call order, dropping duration and colour,
 * so tests can assert on the texts alone.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

/// <summary>Stands in for the HUD's message lines.</summary>
public sealed class FakeRaceDisplay : Component, IRaceInfoDisplay
{
    public List<string> Messages { get; } = [];
    public List<string> DriftMessages { get; } = [];

    public void ShowRaceInfo(string info, float seconds, Color color) => Messages.Add(info);

    public void ShowDriftRaceInfo(string info, Color color) => DriftMessages.Add(info);
}
