/*
 * Turns scenario script text into steps and gives typed access to their arguments. Parse has Split
 * cut each line into words carrying a quoted flag, then stores the values and, separately, the
 * positions of the quoted ones. A missing argument, a bad number or an unclosed quote raises a
 * FormatException naming the 1-based line.
 */
using System.Globalization;
using System.Text;

namespace Kerbline.Platform.Scenario;

/// <summary>One line of a scenario script: a command word and its arguments.</summary>
public sealed record ScenarioStep(int Line, string Command, IReadOnlyList<string> Args, string Text)
{
    public string Arg(int i) => i < Args.Count ? Args[i] : throw new FormatException($"line {Line}: '{Command}' needs {i + 1} argument(s)");

    public float FloatArg(int i) =>
        float.TryParse(Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            ? v : throw new FormatException($"line {Line}: '{Arg(i)}' is not a number");

    /// <summary>Reads a script: one step a line, '#' starts a comment, arguments split on blanks, "double quotes" keep blanks.</summary>
    public static List<ScenarioStep> Parse(string script)
    {
        var steps = new List<ScenarioStep>();
        var lines = script.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            // A '#' counts only as the first character after trimming; further along it is an
            // ordinary character of an argument.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var words = Split(line, n + 1);
            var args = words.Skip(1).ToList();
            // The trimmed line is not empty, so Split yields at least one word and words[0]
            // exists. Only the command is lowercased; arguments keep their case.
            steps.Add(new ScenarioStep(n + 1, words[0].Value.ToLowerInvariant(), args.Select(w => w.Value).ToList(), line)
            {
                QuotedArgs = [.. args.Select((w, i) => (w.Quoted, i)).Where(x => x.Quoted).Select(x => x.i)],
            });
        }
        return steps;
    }

    /// <summary>True when argument <paramref name="i"/> was written in quotes (a text, not a number).</summary>
    public bool IsQuoted(int i) => QuotedArgs.Contains(i);

    /// <summary>
    /// Positions count from the first argument, not from the command word.
    /// </summary>
    internal HashSet<int> QuotedArgs { get; init; } = [];

    private static List<(string Value, bool Quoted)> Split(string line, int lineNo)
    {
        var words = new List<(string, bool)>();
        var sb = new StringBuilder();
        bool inQuotes = false, quoted = false;
        foreach (var c in line)
        {
            // The quote mark itself is dropped and does not end a word: ab"c d" gives the single
            // word abc d. The flag also lets "" through as an empty argument.
            if (c == '"') { inQuotes = !inQuotes; quoted = true; continue; }
            if (char.IsWhiteSpace(c) && !inQuotes)
            {
                if (sb.Length > 0 || quoted) words.Add((sb.ToString(), quoted));
                sb.Clear();
                quoted = false;
                continue;
            }
            sb.Append(c);
        }
        if (inQuotes) throw new FormatException($"line {lineNo}: unclosed quote");
        if (sb.Length > 0 || quoted) words.Add((sb.ToString(), quoted));
        return words;
    }
}
