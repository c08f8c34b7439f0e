using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// A track prop's moves by name: firing a trigger runs the move registered under it. What the zones
/// ask of their animations ("Fade", "Enable", "ActivateLever"); the moves themselves are built with the prop.
/// </summary>
public sealed class ZoneAnimator : Component
{
    private readonly Dictionary<string, Func<ZoneAnimator, System.Collections.IEnumerator>> moves = [];

    /// <summary>Triggers fired so far, in order (what a test or a scenario can check).</summary>
    public List<string> Fired { get; } = [];

    public void Add(string trigger, Func<ZoneAnimator, System.Collections.IEnumerator> move) => moves[trigger] = move;

    public void SetTrigger(string trigger)
    {
        Fired.Add(trigger);
        if (moves.TryGetValue(trigger, out var move) && GameObject.ActiveInHierarchy) StartCoroutine(move(this));
    }
}
