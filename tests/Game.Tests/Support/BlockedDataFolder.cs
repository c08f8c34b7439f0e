namespace Kerbline.Game.Tests.Support;

/// <summary>A data folder that cannot be created, because a file stands where its parent folder should be.</summary>
public sealed class BlockedDataFolder : IDisposable
{
    private readonly string blocker = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));

    public BlockedDataFolder()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(blocker)!);
        File.WriteAllText(blocker, "a file where the data folder should be");
    }

    public string DataDirectory => Path.Combine(blocker, "data");

    public void Dispose() => File.Delete(blocker);
}
