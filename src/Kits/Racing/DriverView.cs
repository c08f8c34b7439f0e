using System.Numerics;

namespace Kerbline.Kits.Racing;

/// <summary>A nearby car as the AI sees it.</summary>
public readonly record struct NearbyCar(Vector3 Position, Vector3 Velocity);

/// <summary>Everything an AI driver looks at in one step.</summary>
public readonly record struct DriverView(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Velocity,
    LinePosition Line,
    IReadOnlyList<NearbyCar> Others,
    float Dt);
