namespace Kerbline.Game.Endless;

/// <summary>The axis a stunt turns the car about: a flip (X), a flat spin (Y) or a barrel roll (Z).</summary>
public enum RollAxies
{
    X = 0,
    Y = 1,
    Z = 2,
}
