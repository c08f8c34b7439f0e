using System.Globalization;

namespace Kerbline.Platform.Scenario;

/// <summary>
/// Plays a scenario script against a running host, one step after another, at the start of each frame.
/// Expectations wait a few seconds for the game to get there before they fail, so a script need not
/// guess load times; a failure stops the script and says what was seen instead.
/// </summary>
public sealed class ScenarioRunner : IHostSystem
{
    private const double ExpectTimeout = 10.0;

    private readonly List<ScenarioStep> steps;
    private readonly string screenshotDir;
    private readonly Dictionary<string, Func<ScenarioStep, GameHost, bool>> extraCommands = new(StringComparer.Ordinal);
    private readonly List<(Key Key, double ReleaseAt)> held = [];
    private readonly List<(GamepadButton Button, double ReleaseAt)> padHeld = [];
    private int index;
    private double resumeAt, lastNow;
    private double stepStarted = -1;
    private double? stepLimit;
    private int tapsLeft = -1;

    public ScenarioRunner(string script, string screenshotDir)
    {
        steps = ScenarioStep.Parse(script);
        this.screenshotDir = screenshotDir;
    }

    public int Order => -100;
    /// <summary>Every step has run and a trailing wait is over (or a step failed).</summary>
    public bool Finished => Failed || (index >= steps.Count && lastNow >= resumeAt);
    public bool Failed => Failure != null;
    public string? Failure { get; private set; }
    public List<string> Screenshots { get; } = [];

    /// <summary>Adds a command the game defines (for example "autopilot"); the handler returns false to fail the step.</summary>
    public void AddCommand(string name, Func<ScenarioStep, GameHost, bool> handler) => extraCommands[name] = handler;

    public void OnInput(GameHost host)
    {
        double now = host.Clock.UnscaledTime;
        lastNow = now;
        for (int i = 0; i < held.Count; i++)
        {
            if (now < held[i].ReleaseAt) continue;
            host.Input.ReleaseVirtual(held[i].Key);
            held.RemoveAt(i--);
        }
        for (int i = 0; i < padHeld.Count; i++)
        {
            if (now < padHeld[i].ReleaseAt) continue;
            host.Input.ReleaseVirtual(padHeld[i].Button);
            padHeld.RemoveAt(i--);
        }
        // Several instant steps may run in one frame; anything that waits returns.
        while (!Failed && index < steps.Count && now >= resumeAt)
        {
            var step = steps[index];
            if (stepStarted < 0) stepStarted = now;
            bool done;
            try { done = Run(step, host, now); }
            catch (Exception e) when (e is FormatException or ArgumentException or IOException)
            {
                Fail(step, e.Message);
                return;
            }
            if (Failed || !done) return;
            Log.Info($"scenario: ok line {step.Line}: {step.Text}");
            index++;
            stepStarted = -1;
            stepLimit = null;
            tapsLeft = -1;
        }
    }

    private bool Run(ScenarioStep s, GameHost host, double now)
    {
        switch (s.Command)
        {
            case "wait":
                resumeAt = now + s.FloatArg(0);
                return true;
            case "load-scene":
                host.Scenes.LoadScene(s.Arg(0));
                return true;
            case "pref":
                SetPref(host.Prefs, s);
                return true;
            case "expect-pref":
            {
                var want = Describe(s);
                var seen = host.Prefs.Describe(s.Arg(0));
                return Expect(s, now, seen == want, () => $"{s.Arg(0)} = {seen}", limitArg: 2);
            }
            case "expect-scene":
            {
                var seen = host.Scenes.ActiveScene.Name;
                return Expect(s, now, seen == s.Arg(0), () => $"scene {seen}", limitArg: 1);
            }
            case "click":
            {
                var ui = Ui(host);
                bool pressed = ui?.TryPress(s.Arg(0)) ?? false;
                return Expect(s, now, pressed, () => $"no widget '{s.Arg(0)}' on screen; visible: {ui?.DescribeVisible() ?? "(no UI)"}");
            }
            case "expect-text":
            {
                var ui = Ui(host);
                var seen = ui?.ReadText(s.Arg(0));
                return Expect(s, now, seen != null && seen.Trim() == s.Arg(1).Trim(),
                    () => seen == null ? $"no label '{s.Arg(0)}'; visible: {ui?.DescribeVisible() ?? "(no UI)"}" : $"text \"{seen}\"", limitArg: 2);
            }
            case "expect-focus":
            {
                var seen = Ui(host)?.FocusedName;
                return Expect(s, now, seen == s.Arg(0), () => $"focus on {seen ?? "nothing"}", limitArg: 1);
            }
            case "key":
            {
                var key = ParseKey(s.Arg(0));
                if (tapsLeft < 0) tapsLeft = s.Args.Count > 1 ? (int)s.FloatArg(1) : 1;
                host.Input.Tap(key);
                tapsLeft--;
                resumeAt = now + 0.05; // one tap per couple of frames, so menus see each
                return tapsLeft <= 0;
            }
            case "hold":
            {
                var key = ParseKey(s.Arg(0));
                double seconds = s.FloatArg(1);
                host.Input.HoldVirtual(key);
                held.Add((key, now + seconds));
                resumeAt = now + seconds;
                return true;
            }
            case "down":
                // Keeps a key held while later steps run (steer while holding the throttle); "up" lets go.
                host.Input.HoldVirtual(ParseKey(s.Arg(0)));
                return true;
            case "up":
                host.Input.ReleaseVirtual(ParseKey(s.Arg(0)));
                return true;
            case "gamepad":
                // a stand-in pad: the game sees one plugged in (or pulled out) as a player's would be
                host.Input.VirtualGamepad = s.Arg(0) switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new FormatException($"gamepad takes on or off, not '{s.Arg(0)}'"),
                };
                return true;
            case "pad":
            {
                var button = ParseButton(s.Arg(0));
                if (tapsLeft < 0) tapsLeft = s.Args.Count > 1 ? (int)s.FloatArg(1) : 1;
                host.Input.VirtualGamepad = true;
                host.Input.TapButton(button);
                tapsLeft--;
                resumeAt = now + 0.05;
                return tapsLeft <= 0;
            }
            case "pad-hold":
            {
                var button = ParseButton(s.Arg(0));
                double seconds = s.FloatArg(1);
                host.Input.VirtualGamepad = true;
                host.Input.HoldVirtual(button);
                padHeld.Add((button, now + seconds));
                resumeAt = now + seconds;
                return true;
            }
            case "axis":
            {
                var axis = Enum.TryParse<GamepadAxis>(s.Arg(0), ignoreCase: true, out var a) ? a : throw new FormatException($"unknown axis '{s.Arg(0)}'");
                host.Input.VirtualGamepad = true;
                host.Input.SetVirtualAxis(axis, s.Arg(1) == "off" ? null : s.FloatArg(1));
                return true;
            }
            case "screenshot":
            {
                Directory.CreateDirectory(screenshotDir);
                var path = Path.Combine(screenshotDir, s.Arg(0) + ".png");
                if (host.Backend.SaveScreenshot(path)) Screenshots.Add(path);
                else Log.Info($"scenario: no picture for '{s.Arg(0)}' (no window)");
                return true;
            }
            default:
                if (extraCommands.TryGetValue(s.Command, out var handler))
                {
                    if (!handler(s, host)) Fail(s, "the game refused the step");
                    return true;
                }
                Fail(s, $"unknown command '{s.Command}'");
                return false;
        }
    }

    /// <summary>Passes when the condition holds; keeps waiting up to the timeout; then fails with what was seen.</summary>
    /// <summary>An expectation waits <see cref="ExpectTimeout"/> seconds, or as long as an extra last argument says (a whole race).</summary>
    /// <param name="seen">What was seen instead, worked out only when the step fails: describing the screen costs
    /// far more than the check, which runs every frame while the step waits.</param>
    private bool Expect(ScenarioStep s, double now, bool ok, Func<string> seen, int limitArg = -1)
    {
        if (ok) return true;
        // read once per step: a step waiting for the end of a race asks every frame
        stepLimit ??= limitArg >= 0 && s.Args.Count > limitArg ? s.FloatArg(limitArg) : ExpectTimeout;
        if (now - stepStarted >= stepLimit) Fail(s, seen());
        return false;
    }

    private void Fail(ScenarioStep s, string seen)
    {
        Failure = $"scenario failed at line {s.Line} ({s.Text}): saw {seen}";
        Log.Error(Failure);
    }

    private static IScenarioUi? Ui(GameHost host) => host.GetSystem<IScenarioUi>();

    private static Key ParseKey(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        return Enum.TryParse<Key>(name, ignoreCase: true, out var k) ? k : throw new FormatException($"unknown key '{name}'");
    }

    private static GamepadButton ParseButton(string name) =>
        Enum.TryParse<GamepadButton>(name, ignoreCase: true, out var b) && Enum.IsDefined(b) ? b : throw new FormatException($"unknown pad button '{name}'");

    private static void SetPref(PreferenceStore prefs, ScenarioStep s)
    {
        var key = s.Arg(0);
        var value = s.Arg(1);
        if (s.IsQuoted(1)) prefs.SetString(key, value);
        else if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) prefs.SetInt(key, i);
        else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) prefs.SetFloat(key, f);
        else prefs.SetString(key, value);
    }

    /// <summary>The expected value in the store's own description format, so ints, floats and texts compare exactly.</summary>
    private static string Describe(ScenarioStep s)
    {
        var value = s.Arg(1);
        if (s.IsQuoted(1)) return $"\"{value}\"";
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i.ToString(CultureInfo.InvariantCulture);
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f.ToString("0.0###", CultureInfo.InvariantCulture);
        return $"\"{value}\"";
    }
}
