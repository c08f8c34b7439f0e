using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Shell;

/// <summary>
/// Tells the player, in whatever scene is on screen, when progress cannot be written or a file had to
/// be reset: one message per cause, one after the other. It survives scene loads.
/// </summary>
public sealed class StorageNotice : Component
{
    /// <summary>Above the screen fader and the house adverts (10,000), so a notice is read even while a fade or an advert covers the screen.</summary>
    public const int NoticeSortOrder = 20_000;
    public const float StaySeconds = 5f;
    private static readonly Color NoticeColor = new(1f, 0.72f, 0.3f);

    public Label? messageText;

    /// <summary>Builds the notice (its own canvas with one label near the top) as a scene-surviving object.</summary>
    public static StorageNotice Create()
    {
        var canvas = UiBuilder.Canvas("StorageNotice", NoticeSortOrder);
        var label = UiBuilder.Label(canvas, "StorageNoticeText", "", 24, color: NoticeColor).Place(UiAnchor.Top, 0, 90, 1100, 40);
        label.GameObject.SetActive(false);
        var notice = canvas.GameObject.AddComponent(new StorageNotice { messageText = label });
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        return notice;
    }

    protected override void Update()
    {
        if (messageText == null || messageText.GameObject.ActiveSelf) return; // one message at a time
        if (!Host.Storage.TryTakeUnshown(out var problem)) return;
        var text = TextFor(problem);
        Log.Info("Shown to the player: " + text);
        Helper.ShowMessage(messageText, text, NoticeColor, StaySeconds);
    }

    /// <summary>The player's words for a storage problem.</summary>
    public static string TextFor(StorageProblem problem)
    {
        var kept = problem.KeptAs != null ? $" The old file is kept as {problem.KeptAs}." : "";
        return problem.Kind switch
        {
            StorageProblemKind.CannotWrite when problem.Cause == StorageProblems.DiskFull => "Progress cannot be saved: the disk is full.",
            StorageProblemKind.CannotWrite when problem.Cause == StorageProblems.ReadOnly => "Progress cannot be saved: the data folder is read-only.",
            StorageProblemKind.CannotWrite => "Progress cannot be saved: the data folder cannot be written.",
            _ when problem.FileName == ZRV_SaveLoad.FileName => "Your saved progress could not be read and was reset." + kept,
            _ => "Some settings could not be read and were reset." + kept,
        };
    }
}
