using System.Numerics;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Headlights for every car in the scene while the night environment is on: a long pale beam on the road
/// ahead of each car, and a glow round its lamps (<see cref="CarLightGlow"/>). Cars are spawned after
/// the environment is chosen, so each frame looks for cars without beams; switching this object off takes the beams away again.
/// </summary>
public sealed class CarHeadlights : Component
{
    public const string BeamName = "HeadlightBeam";

    public float reach = 18f;
    public Color beamColor = new(1f, 0.95f, 0.8f, 0.3f);

    private readonly List<GameObject> beams = [];
    private Mesh? mesh;
    private Material? material;

    protected override void Update()
    {
        foreach (var car in GameObject.FindObjectsOfType<VehicleModel>())
        {
            if (car.Transform.Find(BeamName) != null) continue;
            beams.Add(Fit(car));
            if (CarLightGlow.Fit(car) is { } glow) beams.Add(glow);
        }
    }

    protected override void OnDisable()
    {
        foreach (var beam in beams) GameObject.Destroy(beam);
        beams.Clear();
    }

    private GameObject Fit(VehicleModel car)
    {
        var (front, bottom, halfWidth) = Extent(car);
        var go = new GameObject(BeamName, car.Transform);
        go.Transform.LocalPosition = new Vector3(0f, bottom + 0.08f, front);
        mesh ??= Beam(halfWidth);
        material ??= new Material("HeadlightBeam") { Shader = "Unlit", Transparent = true };
        go.AddComponent(new MeshRenderer { Mesh = mesh }).Material = material;
        return go;
    }

    /// <summary>How far forward, how low and how wide the body reaches, in the car's own space.</summary>
    private static (float Front, float Bottom, float HalfWidth) Extent(VehicleModel car)
    {
        var vertices = car.bodyRenderer?.Mesh?.Vertices;
        if (vertices == null || vertices.Length == 0) return (2f, 0f, 0.8f);
        float front = float.MinValue, bottom = float.MaxValue, half = 0f;
        foreach (var v in vertices)
        {
            front = MathF.Max(front, v.Z);
            bottom = MathF.Min(bottom, v.Y);
            half = MathF.Max(half, MathF.Abs(v.X));
        }
        var offset = car.bodyRenderer!.Transform.LocalPosition;
        return (front + offset.Z, MathF.Max(0f, bottom + offset.Y - 0.25f), half);
    }

    /// <summary>A flat fan from the bumper, widening and fading towards its far end.</summary>
    private Mesh Beam(float halfWidth)
    {
        var b = new MeshBuilder();
        var bright = beamColor;
        var faint = beamColor.WithAlpha(0f);
        int nl = b.AddVertex(new Vector3(-halfWidth * 0.8f, 0f, 0.2f), Vector3.UnitY, Vector2.Zero, bright);
        int nr = b.AddVertex(new Vector3(halfWidth * 0.8f, 0f, 0.2f), Vector3.UnitY, Vector2.Zero, bright);
        int ml = b.AddVertex(new Vector3(-halfWidth * 2.2f, 0f, reach * 0.5f), Vector3.UnitY, Vector2.Zero, bright.WithAlpha(bright.A * 0.6f));
        int mr = b.AddVertex(new Vector3(halfWidth * 2.2f, 0f, reach * 0.5f), Vector3.UnitY, Vector2.Zero, bright.WithAlpha(bright.A * 0.6f));
        int fl = b.AddVertex(new Vector3(-halfWidth * 3.2f, 0f, reach), Vector3.UnitY, Vector2.Zero, faint);
        int fr = b.AddVertex(new Vector3(halfWidth * 3.2f, 0f, reach), Vector3.UnitY, Vector2.Zero, faint);
        // clockwise seen from above: near left, far left, far right
        b.AddTriangle(nl, ml, mr);
        b.AddTriangle(nl, mr, nr);
        b.AddTriangle(ml, fl, fr);
        b.AddTriangle(ml, fr, mr);
        return b.Build("HeadlightBeam");
    }
}
