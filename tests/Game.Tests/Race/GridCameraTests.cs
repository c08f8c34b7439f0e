/*
 * Starts a race on chosen grids and, in each frame until the race begins, tests the active
 * countdown cameras against a box around each rival. The box is the same for all cars and is built
 * from the largest measurements in the catalogue, so the result does not depend on which cars are
 * drawn for the grid. The names of the cameras met are collected, to prove at the end that the
 * check had something to test.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scene: the countdown's camera cuts around the player's car never stand in another car.</summary>
public class GridCameraTests
{
    // Grids where the nose shot stood against the flank of the car ahead.
    [Theory]
    [InlineData(GameMode.CAREER, 0, 6)]
    [InlineData(GameMode.CAREER, 38, 7)]
    [InlineData(GameMode.FREE, 4, 6)]
    public void Every_countdown_camera_stands_clear_of_every_other_car(GameMode mode, int track, int opponents)
    {
        // Width, height and length are each the largest found, possibly from different cars, so
        // the box is at least as big as any single one. Halving gives distances from the middle,
        // and 0.3 m is added on each side.
        var bodies = GameContent.Shared.Vehicles.Concat(GameContent.Shared.FormulaVehicles).Select(v => v.tuning).ToList();
        // the largest body in the game, and the lens's near plane around it
        var half = new Vector3(bodies.Max(b => b.bodyWidth), bodies.Max(b => b.bodyHeight), bodies.Max(b => b.bodyLength)) / 2f + new Vector3(0.3f);

        using var t = new TestHost();
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 2);
        p.SetInt(PrefKeys.Opponents, opponents);
        GameManager.Instance.currentGameMode = mode;
        // Free mode counts tracks from 1 and the career preference from 0, so index 4 is passed as
        // 5 here.
        if (mode == GameMode.FREE) GameManager.Instance.FreeModeTrack = track + 1;
        else p.SetInt(PrefKeys.TrackIndex, track);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));

        RealRace.PressStart(t.Host);
        var race = RaceManager.instance!;
        var seen = new HashSet<string>();
        for (int i = 0; i < 60 * 30 && !race.raceStarted; i++)
        {
            t.Host.Frame(1f / 60f);
            var others = GameObject.FindObjectsOfType<RacerStats>().Where(r => !r.IsPlayer).ToList();
            foreach (var camera in GameObject.FindObjectsOfType<Camera>().Where(c => c.Enabled && c.GameObject.ActiveInHierarchy && c.GameObject.Name.StartsWith("Countdown", StringComparison.Ordinal)))
            {
                seen.Add(camera.GameObject.Name);
                foreach (var car in others)
                {
                    // The camera's place is turned into the car's own axes, then lowered by half
                    // the body height (half.Y without its 0.3 m margin), so that it is measured
                    // from the middle of the body and not from its base.
                    var local = car.Transform.InverseTransformPoint(camera.Transform.Position) - new Vector3(0f, half.Y - 0.3f, 0f);
                    // A point is inside only if it lies within the box on all three axes; being
                    // clear on one is enough.
                    bool inside = MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
                    Assert.False(inside, $"{camera.GameObject.Name} stands in {car.racerName}'s car at {local} from its middle");
                }
            }
        }
        Assert.True(race.raceStarted, "the race never started");
        // Without this the test would pass even if no countdown camera had ever been switched on.
        Assert.Equal(["CountdownAbove", "CountdownFront", "CountdownSide"], seen.Order());
    }
}
