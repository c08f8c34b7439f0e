namespace Kerbline.Game.Content.Endless;

/// <summary>The follow camera: metres above and behind the car, degrees of downward look and field of view.</summary>
public sealed class EndlessCameraTuning
{
    public float height = 3.4f;
    public float distance = 8f;
    public float yawAngle = 11f;
    public float minFov = 62f;
    public float maxFov = 78f;
}
