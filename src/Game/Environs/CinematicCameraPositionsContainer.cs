using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>A marker without behaviour: its children are the camera spots of a cinematic sequence (the countdown's cuts round the player's car).</summary>
public sealed class CinematicCameraPositionsContainer : Component
{
}
