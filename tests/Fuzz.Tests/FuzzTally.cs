using Kerbline.Platform;

namespace Kerbline.Fuzz.Tests;

/// <summary>
/// What one fuzz target saw: cases tried, crashes (an exception that escaped the code under test) and
/// values lost (a value the player had that is neither loaded nor kept in a file beside it).
/// </summary>
public sealed class FuzzTally(string target)
{
    private readonly List<string> firstFaults = [];

    public string Target { get; } = target;
    public int Cases { get; private set; }
    public int Crashes { get; private set; }
    public int ValuesLost { get; private set; }
    /// <summary>Values outside their allowed range that were taken as they were (only the settings targets check this).</summary>
    public int BadValuesTaken { get; private set; }

    /// <summary>Seconds each target runs: short in CI, longer with KERBLINE_FUZZ_SECONDS set.</summary>
    public static int Seconds =>
        int.TryParse(Environment.GetEnvironmentVariable("KERBLINE_FUZZ_SECONDS"), out int s) && s > 0 ? s : 4;

    /// <summary>Runs one case; an exception out of it is a crash, and the case's own counts are added.</summary>
    public void Run(string input, Func<(int Lost, int BadTaken)> caseBody)
    {
        Cases++;
        try
        {
            var (lost, taken) = caseBody();
            if (lost > 0)
            {
                ValuesLost += lost;
                Note($"{lost} value(s) lost for input {Shorten(input)}");
            }
            if (taken > 0)
            {
                BadValuesTaken += taken;
                Note($"{taken} bad value(s) taken for input {Shorten(input)}");
            }
        }
        catch (Exception e)
        {
            Crashes++;
            Note($"crash {e.GetType().Name}: {e.Message} for input {Shorten(input)}");
        }
    }

    private void Note(string fault)
    {
        if (firstFaults.Count < 3) firstFaults.Add(fault);
    }

    private static string Shorten(string s) => s.Length <= 300 ? s : s[..300] + "…";

    public override string ToString() =>
        $"{Target}: {Cases} cases tried, {Crashes} crashes, {ValuesLost} values lost, {BadValuesTaken} bad values taken" +
        (firstFaults.Count > 0 ? "\n  " + string.Join("\n  ", firstFaults) : "");

    /// <summary>Prints the figures (the fuzz bench reads them) and fails when anything crashed or was lost.</summary>
    public void AssertClean()
    {
        Console.WriteLine("fuzz " + this);
        Log.Info("fuzz " + this);
        Assert.True(Cases > 0, $"{Target}: no case ran");
        Assert.True(Crashes == 0 && ValuesLost == 0 && BadValuesTaken == 0, ToString());
    }
}
