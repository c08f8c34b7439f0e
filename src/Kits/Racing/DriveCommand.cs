namespace Kerbline.Kits.Racing;

/// <summary>What an AI driver decided for this step: steering −1 (left) to 1 (right), pedals 0…1.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake, bool Handbrake, bool Nitro);
