namespace Kerbline.Fuzz.Tests;

/// <summary>A throw-away data folder for one fuzz case.</summary>
public sealed class Scratch : IDisposable
{
    public string Directory { get; } = Path.Combine(Path.GetTempPath(), "kerbline-fuzz", Guid.NewGuid().ToString("N"));

    public Scratch() => System.IO.Directory.CreateDirectory(Directory);

    public string File(string name) => Path.Combine(Directory, name);

    public string[] Kept(string fileName) => System.IO.Directory.GetFiles(Directory, fileName + ".bad-*");

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { } // a leftover folder in the temp area costs nothing
    }
}
