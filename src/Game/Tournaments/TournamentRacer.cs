using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// One seat of the bracket. Shared by reference: the winner of a quarter-final is the very same
/// racer that then sits in a semi-final and perhaps in the final.
/// </summary>
public sealed class TournamentRacer
{
    /// <summary>Shown on the bracket and given to the computer opponent in the race.</summary>
    public string name = "";
    public Texture2D? avatarImage;
    public bool isPlayer;

    public override string ToString() => name;
}
