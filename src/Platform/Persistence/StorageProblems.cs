namespace Kerbline.Platform;

/// <summary>What went wrong with a file the game keeps.</summary>
public enum StorageProblemKind
{
    /// <summary>Progress or settings could not be written (disk full, read-only, no data folder).</summary>
    CannotWrite,
    /// <summary>A file could not be read as it was and was reset, wholly or in part; the old one was kept beside it.</summary>
    Reset,
}

/// <param name="Cause">What makes two reports the same cause: the reason of a failed write, the file of a reset.</param>
/// <param name="KeptAs">For a reset, the file name the old content was kept under; null when it could not be kept.</param>
public sealed record StorageProblem(StorageProblemKind Kind, string FileName, string Cause, string Detail, string? KeptAs = null);

/// <summary>
/// The host's list of storage problems, for the log and for the player: each cause is passed on to the
/// player once, however often it recurs (a full disk fails every write, not only the first).
/// </summary>
public sealed class StorageProblems
{
    private readonly HashSet<(StorageProblemKind, string)> seen = [];
    private readonly Queue<StorageProblem> unshown = new();
    private readonly HashSet<string> failedFiles = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>Records a problem; false when its cause was reported already.</summary>
    public bool Report(StorageProblem problem)
    {
        lock (gate)
        {
            if (!seen.Add((problem.Kind, problem.Cause))) return false;
            unshown.Enqueue(problem);
            return true;
        }
    }

    /// <summary>The oldest problem not yet shown to the player.</summary>
    public bool TryTakeUnshown(out StorageProblem problem)
    {
        lock (gate) return unshown.TryDequeue(out problem!);
    }

    /// <summary>
    /// Reports a failed write of <paramref name="path"/>, its cause being what the failure says about the
    /// disk. True the first time this file fails, so the caller logs it as an error once, not at every write.
    /// </summary>
    public bool ReportWriteFailure(string path, Exception e)
    {
        Report(new StorageProblem(StorageProblemKind.CannotWrite, Path.GetFileName(path), WriteFailureCause(e), e.Message));
        lock (gate) return failedFiles.Add(Path.GetFullPath(path));
    }

    public const string DiskFull = "disk full", ReadOnly = "read-only", OtherFailure = "other";

    /// <summary><see cref="DiskFull"/>, <see cref="ReadOnly"/> or <see cref="OtherFailure"/> (a missing folder, a file in the way).</summary>
    public static string WriteFailureCause(Exception e) => e switch
    {
        UnauthorizedAccessException => ReadOnly,
        IOException io when IsDiskFull(io) => DiskFull,
        IOException io when io.HResult == ReadOnlyFileSystem => ReadOnly,
        _ => OtherFailure,
    };

    // Unix errno values as .NET carries them in HResult, and the Windows codes for a full disk.
    private const int NoSpace = 28, QuotaExceeded = 122, ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);

    private static bool IsDiskFull(IOException e) =>
        e.HResult is NoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull;
}
