using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// Holds the configured tournaments and the one being played. It comes with the garage and outlives
/// scene loads while the player is in the tournament; leaving the race scene for the garage destroys
/// it, and the garage then brings a fresh one. Nothing of the bracket is saved.
/// </summary>
public sealed partial class TournamentManager : Component
{
    public const string PlayerFallbackName = "YOU";
    public const string NoNameText = "(NO NAME)";

    static TournamentManager() => GameHost.HostReset += () => Instance = null;

    /// <summary>The one live manager.</summary>
    public static TournamentManager? Instance { get; private set; }

    /// <summary>Development switch: no seat is the player's and the whole bracket is played out by coin flips.</summary>
    public bool isDebug;
    public List<Texture2D> avatarsForAi = [];
    public List<string> racerNamesForAi =
        ["William", "James", "Noah", "Michael", "Daniel", "Matthew", "Henry", "Jack", "Andrew", "Robert", "Adam", "Leonardo", "George", "Maxwell", "Alex"];
    public Tournament[] tournaments = [];
    /// <summary>The garage's profile picture, which the player's seat shows.</summary>
    public Image? playerAvatarImage;
    /// <summary>Where names, avatars and seats are drawn from; the host's chance when none is given.</summary>
    public IRandomSource? chance;

    private int selectedTournamentIndex;

    public int SelectedTournamentIndex => selectedTournamentIndex;

    /// <summary>The chosen tournament. The index is not checked: the selection screen only offers valid ones.</summary>
    public Tournament SelectedTournament => tournaments[selectedTournamentIndex];

    private IRandomSource Chance => chance ?? Host.Random;

    /// <summary>Runs when the object first becomes live: a later copy removes itself, the first one stays across loads.</summary>
    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        foreach (var t in tournaments)
        {
            t.Validate();
            t.chance ??= Chance;
        }
    }

    protected override void OnEnable()
    {
        if (Instance == this) Tournament.onTournamentStart.Subscribe(OnTournamentStartEventHandler);
    }

    protected override void OnDisable() => Tournament.onTournamentStart.Unsubscribe(OnTournamentStartEventHandler);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SelectTournament(int index) => selectedTournamentIndex = index;

    /// <summary>A new tournament reseats every racer, so a run never inherits the last one's bracket.</summary>
    public void OnTournamentStartEventHandler()
    {
        GameManager.Instance.isPlayerInTournamentRace = false;
        PopulateMeta();
    }

    public void ResetTournaments()
    {
        foreach (var t in tournaments) t.ResetRaces();
    }

    /// <summary>Drawn with replacement: two racers, even of one duel, may share a name.</summary>
    public string GetRandomName() => racerNamesForAi[Chance.Range(0, racerNamesForAi.Count)];

    public Texture2D GetRandomAvatar() => avatarsForAi[Chance.Range(0, avatarsForAi.Count)];

    /// <summary>The stored profile name, or "YOU" when none was given.</summary>
    public static string PlayerName()
    {
        string stored = Prefs.GetString(PrefKeys.PlayerName, "");
        return stored.Length == 0 || stored.ToUpperInvariant() == NoNameText ? PlayerFallbackName : stored;
    }
}
