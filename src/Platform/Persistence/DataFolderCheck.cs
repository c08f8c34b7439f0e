namespace Kerbline.Platform;

/// <summary>What a host looks at in its data folder before it reads anything from it.</summary>
internal static class DataFolderCheck
{
    public static void Run(AppPaths paths, StorageProblems storage)
    {
        if (paths.Problem != null)
        {
            Log.Error(paths.Problem);
            storage.Report(new StorageProblem(StorageProblemKind.CannotWrite, PreferenceStore.FileName, paths.ProblemCause, paths.Problem));
            return;
        }
        int stale = AtomicFile.RemoveStaleTemporaryFiles(paths.DataDirectory);
        if (stale > 0) Log.Info($"Removed {stale} temporary file(s) left by writes that were cut off");
    }
}
