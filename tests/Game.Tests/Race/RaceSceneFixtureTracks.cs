/*
 * Builds the small track on which the fixture's races run. Track lays the racing line first,
 * because Pose then places the gates, grid slots and start points by their distance along it. The
 * sides add up to 600 m, which must agree with RaceSceneFixture.LapLength, from which the gate
 * distances are worked out.
 */
using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>The fixture's track: a 200 m × 100 m rectangle with its racing line, gates, grid and start points.</summary>
public static class RaceSceneFixtureTracks
{
    /// <summary>
    /// Length of the career level list; the fixture fills the places beyond its requested tracks
    /// with empty objects.
    /// </summary>
    public const int CareerList = 50;

    public static GameObject Track(string name, int checkpoints, int gridSlots)
    {
        var root = new GameObject(name);
        var line = new GameObject("RacingLine", root.Transform).AddComponent<RacingLine>();
        line.SetPoints(RectangleNodes());

        var gates = new GameObject(TrackObjectNames.Checkpoints, root.Transform);
        for (int k = 0; k < checkpoints; k++)
        {
            // The gate with the highest index is the finish line, 20 m after the first node; the others
            // stand 10 m further on, clear of the rectangle's corners.
            bool finish = k == checkpoints - 1;
            // With five gates, the first stands at 20 + 120 + 10 = 150 m and the last at 20 + 600
            // = 620 m, which is the 20 m mark one lap on.
            float along = RaceSceneFixture.FinishAt + (k + 1) * RaceSceneFixture.LapLength / checkpoints + (finish ? 0f : 10f);
            var gate = Pose(line, along, $"Checkpoint {k + 1}", gates.Transform);
            gate.AddComponent(new Checkpoint { index = k, width = 30f });
        }

        var grid = new GameObject(TrackObjectNames.SpawnPoints, root.Transform);
        for (int k = 0; k < gridSlots; k++)
        {
            // Slot 1 is 5 m before the finish line and each further slot 3 m behind, so slot 8 is
            // at -6 m, before the first node.
            var slot = Pose(line, RaceSceneFixture.FinishAt - 5f - 3f * k, $"Slot {k + 1}", grid.Transform);
            // Staggers the grid, 2 m to the left and right of the line by turns.
            slot.Transform.Position += slot.Transform.Right * (k % 2 == 0 ? -2f : 2f);
        }
        Pose(line, -60f, TrackObjectNames.TimeTrialStart, root.Transform);
        Pose(line, RaceSceneFixture.FinishAt, TrackObjectNames.FinishPoint, root.Transform);
        return root;
    }

    private static GameObject Pose(RacingLine line, float along, string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.Transform.SetPositionAndRotation(line.PointAt(along), MathUtil.LookRotation(line.TangentAt(along), Vector3.UnitY));
        return go;
    }

    private static List<Vector3> RectangleNodes()
    {
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 200), new Vector3(100, 0, 200), new Vector3(100, 0, 0) };
        var nodes = new List<Vector3>();
        for (int c = 0; c < 4; c++)
        {
            var a = corners[c];
            var b = corners[(c + 1) % 4];
            int steps = (int)(Vector3.Distance(a, b) / 10f);
            // Stops one step short of the corner, which the next side adds as its own first node.
            // The sides give 20, 10, 20 and 10 nodes, 60 in all without duplicates.
            for (int s = 0; s < steps; s++) nodes.Add(Vector3.Lerp(a, b, s / (float)steps));
        }
        return nodes;
    }
}
