using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>One track (or city) of a race scene's lists, with the level-objective data the controller reads.</summary>
public sealed class Level_Data
{
    /// <summary>The track's root object; inactive until the controller activates it.</summary>
    public GameObject? LevelObject;
    public SpawnPose playerSpawnPoint;
    public List<ItemSpawner> Items = [];
    public List<Objectives_Info> Objectives = [];
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public List<Reward_Data> RewardLevels = [];

    /// <summary>The level's time limit in seconds.</summary>
    public int TotalSeconds => Seconds + 60 * Minutes;
}

/// <summary>A position and rotation in the world.</summary>
public readonly record struct SpawnPose(Vector3 Position, Quaternion Rotation);

/// <summary>An object placed at a spot when the level is prepared.</summary>
public sealed class ItemSpawner
{
    public GameObject? Item;
    public SpawnPose SpawnPoint;
}

/// <summary>One objective: the finish point to reach and the instruction shown meanwhile.</summary>
public sealed class Objectives_Info
{
    public GameObject? FinishPoint;
    public string Instruction = "";
}

/// <summary>A band of remaining time (per cent of the level time, both ends inclusive) and what it earns.</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public List<Reward_Info> RewardInfo = [];
}

public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}

public sealed class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}

/// <summary>A reason the level was lost: a picture and a text.</summary>
public sealed class GameOver
{
    public Platform.Rendering.Texture2D? Icon;
    public string Reason = "";
}

/// <summary>The controller's panels and labels.</summary>
public sealed class Game_Dialogues
{
    public GameObject? LevelComplete;
    public GameObject? FinalComplete;
    public GameObject? LevelFailed;
    public GameObject? ReasonObject;
    public Image? GameOverLogo;
    public Label? GameOverText;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;
    public GameObject? LoadingScreen;
    public GameObject? Timer;
    public Label? Timer_txt;
    public Label? InstructionText;
}

/// <summary>The controller's music loops and result sounds.</summary>
public sealed class SFX_Objects
{
    public List<GameObject> BGMusicLoops = [];
    public string LevelCompleteSFX = "LevelComplete";
    public string LevelFailedSFX = "LevelFailed";
    /// <summary>Switched on to play the last-seconds warning.</summary>
    public GameObject? CountDown;
}
