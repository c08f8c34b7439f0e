using System.Numerics;

namespace Kerbline.Platform.Rendering.Weather;

/// <summary>
/// Drops or flakes filling a box that travels with whichever camera draws: each particle has a place in a
/// box of <see cref="VolumeSize"/> that repeats through the world, so the camera is always in the middle
/// of the fall without anything being moved along with it.
/// </summary>
public abstract class Precipitation : ScreenFilter
{
    private Vector3[] positions = [];
    private float[] phases = [];

    /// <summary>Size of the box that repeats around the camera, metres.</summary>
    public Vector3 VolumeSize { get; set; } = new(36f, 22f, 36f);

    /// <summary>Particles in the box when the effect is at full strength.</summary>
    public int Count { get; set; } = 600;

    /// <summary>How strong the effect is now, 0…1: the share of particles drawn and their opacity.</summary>
    public abstract float Strength { get; }

    /// <summary>Particles to draw now.</summary>
    public int Visible => Math.Min(positions.Length, (int)MathF.Ceiling(Count * Math.Clamp(Strength, 0f, 1f)));

    /// <summary>Places in the repeating box, metres from its corner.</summary>
    public ReadOnlySpan<Vector3> Positions => positions;

    /// <summary>Which way and how fast the particles move, metres per second.</summary>
    public abstract Vector3 Velocity { get; }

    /// <summary>Where particle <paramref name="index"/> is drawn for a camera at <paramref name="centre"/>.</summary>
    public Vector3 Around(int index, Vector3 centre) => Around(positions[index], centre, VolumeSize);

    /// <summary>The copy of a repeating place that lies in the box of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static Vector3 Around(Vector3 place, Vector3 centre, Vector3 size) =>
        centre + new Vector3(Wrap(place.X - centre.X, size.X), Wrap(place.Y - centre.Y, size.Y), Wrap(place.Z - centre.Z, size.Z));

    private static float Wrap(float d, float size) => d - size * MathF.Floor(d / size + 0.5f);

    protected internal override void Awake()
    {
        positions = new Vector3[Count];
        phases = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            positions[i] = new Vector3(Random.Range(0f, VolumeSize.X), Random.Range(0f, VolumeSize.Y), Random.Range(0f, VolumeSize.Z));
            phases[i] = Random.Range(0f, MathF.Tau);
        }
    }

    /// <summary>Moves the fall on scaled time (a paused race holds it in the air).</summary>
    protected internal override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || Strength <= 0f) return;
        var v = Velocity;
        float t = Time.GameTime;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i] + (v + Drift(phases[i], t)) * dt;
            // keep the numbers small: the box repeats, so a whole box further is the same place
            positions[i] = new Vector3(Repeat(p.X, VolumeSize.X), Repeat(p.Y, VolumeSize.Y), Repeat(p.Z, VolumeSize.Z));
        }
    }

    /// <summary>Each particle's own wander on top of the common fall.</summary>
    protected virtual Vector3 Drift(float phase, float time) => Vector3.Zero;

    private static float Repeat(float x, float size) => x - size * MathF.Floor(x / size);
}
