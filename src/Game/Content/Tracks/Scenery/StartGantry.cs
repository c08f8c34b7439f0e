using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>The start/finish gantry: two towers beside the barriers, a chequered beam over the line, start lights under it.</summary>
public static class StartGantry
{
    public const float BeamHeight = 7f;

    /// <summary>Lateral offset of the two towers, metres from the road's centre.</summary>
    public static float TowerOffset(TrackLayout t) => t.BarrierOffset + TrackDimensions.BarrierThickness + 1.1f;

    public static void Build(TrackLayout t, MeshBatch props, MeshBatch glow)
    {
        var line = t.FinishLine;
        var rot = line.Rotation;
        var right = line.Right;
        float tower = TowerOffset(t);
        var dark = new Color(0.16f, 0.17f, 0.2f);
        var b = props.Reserve(3 * Shapes.BoxVertices);
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(line.Position + right * (side * tower) + Vector3.UnitY * (BeamHeight / 2f), new Vector3(1f, BeamHeight + 1.2f, 1f), dark, rot);
        var beamCenter = line.Position + Vector3.UnitY * (BeamHeight + 0.2f);
        float span = 2f * tower;
        b.AddBox(beamCenter, new Vector3(span, 1.6f, 0.9f), dark, rot);

        // a chequered band on both faces of the beam
        const int squares = 24;
        float size = (span - 1f) / squares;
        var banner = props.Reserve(squares * 2 * 2 * 4);
        foreach (float face in new[] { -1f, 1f })
            for (int row = 0; row < 2; row++)
                for (int k = 0; k < squares; k++)
                {
                    var color = ((row + k) & 1) == 0 ? new Color(0.06f, 0.06f, 0.06f) : new Color(0.95f, 0.95f, 0.95f);
                    float x0 = -span / 2f + 0.5f + k * size, x1 = x0 + size;
                    float y0 = BeamHeight - 0.4f + row * 0.55f, y1 = y0 + 0.55f;
                    float z = face * 0.47f;
                    Vector3 P(float x, float y) => line.Position + Vector3.Transform(new Vector3(x, y, z), rot);
                    // wound so each band faces away from the beam
                    if (face > 0) banner.AddQuad(P(x1, y0), P(x1, y1), P(x0, y1), P(x0, y0), color);
                    else banner.AddQuad(P(x0, y0), P(x0, y1), P(x1, y1), P(x1, y0), color);
                }

        var lights = glow.Reserve(5 * Shapes.BoxVertices);
        for (int k = 0; k < 5; k++)
            lights.AddBox(line.Position + right * ((k - 2) * 0.9f) + Vector3.UnitY * (BeamHeight - 0.75f) - line.Forward * 0.3f,
                new Vector3(0.5f, 0.5f, 0.2f), new Color(1f, 0.12f, 0.08f), rot);
    }

    /// <summary>Where the victory sparkles burst: the tops of the two towers.</summary>
    public static IEnumerable<Vector3> SparklePoints(TrackLayout t)
    {
        var line = t.FinishLine;
        float tower = TowerOffset(t);
        foreach (float side in new[] { -1f, 1f })
            yield return line.Position + line.Right * (side * tower) + Vector3.UnitY * (BeamHeight + 1.4f);
    }
}
