using System.Numerics;

namespace Kerbline.Game.Content.Tracks;

public sealed partial class TrackLayout
{
    /// <summary>Each grid slot as distance along the lap (negative: behind the line) and metres right of the centre.</summary>
    public IReadOnlyList<(float S, float Lateral)> GridPlaces => gridPlaces;

    private readonly List<(float S, float Lateral)> gridPlaces = [];

    private List<TrackPose> BuildGrid()
    {
        var slots = new List<TrackPose>(TrackDimensions.GridSlots);
        float lane = Width / 4f;
        for (int k = 0; k < TrackDimensions.GridSlots; k++)
        {
            int row = k / 2, column = k % 2;
            // the right-hand column sits half a row further back, as on a real grid
            float behind = TrackDimensions.GridFirstRow + row * TrackDimensions.GridRowSpacing + column * TrackDimensions.GridRowSpacing / 2f;
            float lateral = column == 0 ? -lane : lane;
            gridPlaces.Add((-behind, lateral));
            slots.Add(PoseAt(-behind, lateral));
        }
        return slots;
    }

    private List<Vector3> BuildRacingLine()
    {
        int n = Count;
        // aim towards the inside in proportion to how tight the bend is, then smooth over ±40 m so
        // the line drifts across early and late instead of jumping at the apex
        float maxOffset = MathF.Max(0f, HalfWidth - 2.2f);
        var target = new float[n];
        for (int i = 0; i < n; i++)
        {
            float k = Curvature(i);
            target[i] = MathF.Sign(k) * MathF.Min(1f, MathF.Abs(k) * 60f) * maxOffset;
        }
        int window = Math.Max(1, (int)(40f / Spacing));
        var offset = new float[n];
        float sum = 0f;
        for (int j = -window; j <= window; j++) sum += target[Wrap(j)];
        for (int i = 0; i < n; i++)
        {
            offset[i] = Math.Clamp(sum / (2 * window + 1), -maxOffset, maxOffset);
            sum += target[Wrap(i + window + 1)] - target[Wrap(i - window)];
        }

        int nodes = Math.Max(16, (int)MathF.Round(Length / TrackDimensions.RacingLineSpacing));
        var line = new List<Vector3>(nodes);
        for (int k = 0; k < nodes; k++)
        {
            float s = k * Length / nodes;
            int i = IndexAt(s);
            line.Add(PointAt(s, offset[i]));
        }
        return line;
    }

    private List<TrackPose> BuildCheckpoints()
    {
        int count = Math.Clamp((int)MathF.Round(Length / 180f), 8, 20);
        var gates = new List<TrackPose>(count);
        for (int k = 0; k < count; k++) gates.Add(PoseAt(k * Length / count));
        return gates;
    }
}
