using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>
/// The save record written to "SavedGame.json". Fields are serialised in declaration order; the
/// digest in <see cref="hashOfSaveData"/> guards the rest of the content against hand edits.
/// </summary>
public sealed class SaveData
{
    private static SaveData? instance;

    static SaveData() => GameHost.HostReset += () => instance = null;

    /// <summary>The live record; replaced as a whole on load-time reset and by the main menu's reset.</summary>
    public static SaveData? Instance
    {
        get => instance;
        set => instance = value;
    }

    public int Level = 1;
    public int FormulaLevel = 1;
    public int Coins;
    public bool isconsentShow;
    public List<EnvironmentSaveableAttributes> environments = [];
    public List<PlayerSaveableAttributes> Players = [];
    public ZRV_DailyRewardsSaveableData dailyRewardsData = new();
    public string hashOfSaveData = "";
}

/// <summary>One garage vehicle's cosmetic record.</summary>
public sealed class PlayerSaveableAttributes
{
    public string Name = "";
    public string BodyColor = "";
    public string ExhaustColor = "#00000";
    public int SelectedWheelIndex = -1;
    public int SelectedNosIndex;
    public bool Locked;
}

public sealed class EnvironmentSaveableAttributes
{
    public string name = "";
    public bool locked;
}

/// <summary>The daily-reward record; carried through load and save unchanged.</summary>
public sealed class ZRV_DailyRewardsSaveableData
{
    public List<ZRV_DailyRewardSaveableAttributes> rewards = [];
    public string lastRewardClaimTime = DateTime.MinValue.ToString(CultureInfo.InvariantCulture);
}

public sealed class ZRV_DailyRewardSaveableAttributes
{
    public string name = "";
    public bool isClaimed;
}
