using Kerbline.Platform;

namespace Kerbline.Game.Shell;

/// <summary>
/// The process-wide game state carried between scenes: mode, chosen city, free-mode track,
/// environment and the race controller's level bookkeeping. Never written to disk.
/// </summary>
public sealed class GameManager
{
    public const string LooseStatus = "Loose";
    private static GameManager? instance;

    static GameManager() => GameHost.HostReset += () => instance = null;

    private GameManager() { }

    public static GameManager Instance => instance ??= new GameManager();

    public static int totalLevelsCount = 100;

    public bool Initialized;
    public GameMode currentGameMode = GameMode.CAREER;
    public EnvironmentEnum currentSelectedEnvironment = EnvironmentEnum.DayMode;
    public int CurrentLevel = 1;
    public int CurrentPlayer = 1;
    public int SelectedCity = 1;
    /// <summary>The free-mode track as a 1-based position in the free-mode list, as the garage chose it.</summary>
    public int FreeModeTrack = 1;
    public string GameStatus = "";
    public bool isPlayerInTournamentRace;
    public int Objectives;

    /// <summary>One objective done: count it off and let the race controller check the level.</summary>
    public void TaskComplete()
    {
        if (Objectives >= 1) Objectives--;
        LevelController()?.OnLevelCheck(0);
    }

    /// <summary>Loses the current level once; later calls in the same level only warn.</summary>
    public void GameLoose(int reasonIndex)
    {
        if (GameStatus == LooseStatus)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        GameStatus = LooseStatus;
        LevelController()?.OnLevelCheck(reasonIndex);
    }

    public void PauseTimer()
    {
        var c = LevelController();
        if (c != null) c.TimerPaused = true;
    }

    public void ResumeTimer()
    {
        var c = LevelController();
        if (c != null) c.TimerPaused = false;
    }

    /// <summary>
    /// Makes sure the save record is loaded in this process. Every scene that can be started first
    /// (splash, garage, race and endless controllers, the simple main menu) calls this on start.
    /// </summary>
    public static void EnsureSaveLoaded()
    {
        if (Instance.Initialized) return;
        SaveData.Instance = new SaveData();
        ZRV_SaveLoad.LoadProgress();
        Instance.Initialized = true;
    }

    private static ILevelController? LevelController() =>
        GameObject.FindWithTag("GameController")?.GetComponent<ILevelController>();
}
