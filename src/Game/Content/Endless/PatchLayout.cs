namespace Kerbline.Game.Content.Endless;

/// <summary>What lies on one road patch: rows of pickups and an optional stunt ramp.</summary>
public sealed class PatchLayout
{
    public List<PickupRow> pickups = [];

    /// <summary>Lane index of the ramp, or -1 for none.</summary>
    public int rampLane = -1;

    /// <summary>Metres from the patch's start to the ramp's foot.</summary>
    public float rampAt = 30f;
}
