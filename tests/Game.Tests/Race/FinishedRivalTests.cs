/*
 * Runs a one-lap circuit race against a single hard rival until that rival finishes, then compares
 * its place on the racing line at that moment with its place four seconds later.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scene: a rival that has finished leaves the racing line to those still racing.</summary>
public class FinishedRivalTests
{
    [Fact]
    public void A_finished_rival_pulls_aside_and_drives_on()
    {
        using var t = new TestHost();
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 1);
        p.SetInt(PrefKeys.Opponents, 1);
        p.SetString(PrefKeys.AiDifficulty, nameof(AiDifficulty.Hard));
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        RealRace.StartFromTheGrid(t.Host);
        var rival = GameObject.FindObjectsOfType<RacerStats>().Single(r => !r.IsPlayer);
        // Allows at most 9,000 frames, 150 s of race time, so a rival that gets stuck fails the
        // test instead of hanging it.
        for (int i = 0; i < 60 * 150 && !rival.finishedRace; i++) t.Host.Frame(1f / 60f);
        Assert.True(rival.finishedRace, "the rival never finished");

        var line = GameObject.FindObjectOfType<RacingLine>()!;
        var atFinish = line.Project(rival.Transform.Position);
        t.Host.Step(4);
        var later = line.Project(rival.Transform.Position);

        // Distance along the lap starts over at the line, so the difference is wrapped before it
        // is compared; a plain subtraction could come out negative for a car that drove forward.
        Assert.True(line.WrapDistance(later.Distance - atFinish.Distance) > 30f, $"moved on {line.WrapDistance(later.Distance - atFinish.Distance):0.0} m");
        // Lateral is signed, so its absolute value accepts pulling aside to either side.
        Assert.True(MathF.Abs(later.Lateral) > 2.5f, $"still {later.Lateral:0.0} m from the line");
    }
}
