namespace Kerbline.Game.Content.Endless;

/// <summary>The road: lane centres across it, the lane the car starts in and the chain of patches.</summary>
public sealed class EndlessRoadTuning
{
    /// <summary>Sideways position of each lane's centre, metres, left to right.</summary>
    public List<float> lanes = [-7.2f, -3.6f, 0f, 3.6f, 7.2f];
    public int startLane = 2;
    public float patchLength = 120f;
    public int patchCount = 6;
}
