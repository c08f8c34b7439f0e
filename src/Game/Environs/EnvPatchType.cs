namespace Kerbline.Game.Environs;

/// <summary>The kinds of road patch the endless road is made of; each has a light of its own.</summary>
public enum EnvPatchType
{
    City = 0,
    SNOW = 1,
    TOWN = 2,
    UNDERPASS = 3,
    Desert = 4,
}
