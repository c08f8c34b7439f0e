namespace Kerbline.RaceBench;

/// <summary>
/// Measures one race in two states taken in short turns (on, off, on, off …), so a slow spell of the
/// shared machine falls on both alike. The cost of "on" is the median, over the rounds, of its stretch's
/// median less the "off" stretch's of the same round.
/// </summary>
internal sealed class InTurns
{
    private const float Stretch = 1f;

    public Dictionary<bool, List<double>> Times { get; } = new() { [true] = [], [false] = [] };
    public List<double> Costs { get; } = [];
    public int Rounds => Costs.Count;

    /// <param name="set">Puts the race in one state or the other.</param>
    /// <param name="measured">Called after each stretch, in the state it was measured in.</param>
    public static InTurns Run(RaceRun run, float seconds, Action<bool> set, Action<bool>? measured = null)
    {
        var turns = new InTurns();
        int rounds = Math.Max(1, (int)(seconds / (2 * Stretch)));
        for (int r = 0; r < rounds; r++)
        {
            var round = new Dictionary<bool, double>();
            foreach (bool on in new[] { true, false })
            {
                set(on);
                run.Race(0.2f); // the last state's frames pass before measuring
                var frames = run.Race(Stretch).Milliseconds;
                turns.Times[on].AddRange(frames);
                round[on] = Spread.Median([.. frames]);
                measured?.Invoke(on);
            }
            turns.Costs.Add(round[true] - round[false]);
        }
        set(true);
        return turns;
    }
}
