namespace Kerbline.Game.Content.Endless;

/// <summary>What each kind of pickup gives, and how soon a taken one is back.</summary>
public sealed class EndlessPickupTuning
{
    public float coinValue = 1f;

    /// <summary>Booster seconds; the third bolt in a row gives them.</summary>
    public float boltValue = 6f;
    public float magnetSeconds = 8f;
    public float healthValue = 1f;
    public float respawnSeconds = 12f;

    /// <summary>How far the magnet reaches, metres.</summary>
    public float magnetRadius = 6f;
}
