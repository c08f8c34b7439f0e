namespace Kerbline.Game.Content.Endless;

/// <summary>The clock, checkpoints and allowed hits of a run.</summary>
public sealed class EndlessRunTuning
{
    public float startGameplayTime = 15f;
    public float nextCheckpointDistance = 1000f;
    public float checkpointTime = 10f;
    public int allowedHits = 3;
    public float maxBoosterLifeTime = 6f;
    public float maxMagnetLifeTime = 8f;
}
