using Kerbline.Game.Shell;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>One environment the chooser offers, and the career progress that opens it.</summary>
public sealed class GameplayEnvironment
{
    public EnvironmentEnum environmentType = EnvironmentEnum.DayMode;

    /// <summary>Has a child named "Lock" and, as its third child, the unlock hint label.</summary>
    public Button? environmentSelectBtn;
    public bool locked;
    public int unlockAfterLevels;
}
