using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// A track that has been built, on its root object: where the race finds the racing line, the
/// checkpoints, the grid and the start points, and what the track is drawn with.
/// </summary>
public sealed class BuiltTrack : Component
{
    public TrackLayout Layout { get; internal set; } = null!;

    /// <summary>Where the kerbs lie, for anything that wants to know a tyre is on one.</summary>
    public KerbMap Kerbs { get; internal set; } = null!;

    public TrackRecipe Recipe => Layout.Recipe;

    /// <summary>The racing line's node container (each child a node, in order from the start line).</summary>
    public Transform PathContainer { get; internal set; } = null!;
    public RacingLine RacingLine { get; internal set; } = null!;

    /// <summary>Checkpoint gates; the last child is on the start/finish line.</summary>
    public Transform CheckpointContainer { get; internal set; } = null!;

    /// <summary>The grid slots, pole position first.</summary>
    public Transform SpawnpointContainer { get; internal set; } = null!;

    public Transform TimeTrialStartPoint { get; internal set; } = null!;

    /// <summary>Where a single player car is put when the race has no grid (the pole slot).</summary>
    public Transform PlayerSpawnPoint => SpawnpointContainer.GetChild(0);

    /// <summary>On the start/finish line; its children are the victory sparkles.</summary>
    public Transform FinishPoint { get; internal set; } = null!;
    public IReadOnlyList<GameObject> SparklesParticles { get; internal set; } = [];


    /// <summary>The ground's height under any point, for placing things on it.</summary>
    public TerrainField Ground { get; internal set; } = null!;

    /// <summary>The road, paint, walls, their shade and the ground: the surfaces drawn at every distance.</summary>
    public IReadOnlyList<MeshRenderer> Renderers { get; internal set; } = [];

    /// <summary>The trackside scenery, square by square, each shown near or far.</summary>
    public Trackside.SceneryLod Scenery { get; internal set; } = null!;

    /// <summary>Draw calls the track's surfaces cost when all of them are in view: one per sub-mesh of each renderer (the scenery not counted).</summary>
    public int DrawCalls => Renderers.Sum(r => r.Mesh?.SubMeshes.Count ?? 0);

    public int Triangles => Renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);

    /// <summary>
    /// Tells the racing line how far each of its nodes sits right of the road's centre, so the room it
    /// reports on either side is the road's own (headless races and their checks use it).
    /// </summary>
    public void TellLineWhereTheRoadIs()
    {
        var offsets = new float[RacingLine.NodeCount];
        for (int k = 0; k < offsets.Length; k++)
        {
            float s = k * Layout.Length / offsets.Length;
            offsets[k] = System.Numerics.Vector3.Dot(RacingLine.NodePosition(k) - Layout.PointAt(s), Layout.Right(Layout.IndexAt(s)));
        }
        RacingLine.SetRoadCentreOffsets(offsets);
    }
}
