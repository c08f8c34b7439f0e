namespace Kerbline.Game.Content.Endless;

/// <summary>How the player's car drives on the lanes; speeds in km/h, rates per second.</summary>
public sealed class EndlessCarTuning
{
    public float topSpeed = 155f;
    public float topSpeedDuringBoost = 230f;
    public float acceleration = 25f;
    public float deceleration = 40f;

    /// <summary>Air drag of the body; brings it back to its top speed after a push (a stunt) took it past.</summary>
    public float drag = 0.5f;
    public float sideAcc = 180f;
    public float sideAcc2 = 40f;
    public float grip = 16f;
}
