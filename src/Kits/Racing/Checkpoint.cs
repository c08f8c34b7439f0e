using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// A gate racers must pass in order. The object faces the racing direction and sits across the road.
/// Checkpoints are passed by increasing <see cref="index"/> from 0; the one with the highest index is
/// the start/finish line, so a lap is complete when a racer crosses it after every other checkpoint.
/// </summary>
public sealed class Checkpoint : Component
{
    /// <summary>Order round the lap, from 0; the highest is the start/finish line.</summary>
    public int index;

    /// <summary>Seconds a checkpoint race adds to the racer's clock when it passes this gate.</summary>
    public float timeToAdd = 10f;

    /// <summary>Width of the gate across the road; 0 takes one and a half road widths of the racing line.</summary>
    public float width;

    /// <summary>How far above or below the object's position a car still passes the gate, metres.</summary>
    public float height = 8f;
}
