using System.Runtime.InteropServices;

namespace Kerbline.Kits.Services.RemoteConfig;

/// <summary>
/// Reads a configuration named by a file address with the limits an HTTP fetch has: only a regular
/// file (never a device such as /dev/zero, a named pipe that blocks for ever, or a folder), at most
/// <c>maxBytes</c>, and within the fetch's timeout.
/// </summary>
internal static class ConfigFileReader
{
    public static async Task<string> ReadAsync(string path, long maxBytes, TimeSpan timeout, CancellationToken token)
    {
        if (KindOf(path) is { } kind && kind != FileKind.Regular) throw new InvalidDataException($"{path} is a {Describe(kind)}, not a regular file");
        if (!File.Exists(path)) throw new FileNotFoundException($"no file at {path}");
        // Reading runs apart from the fetch, so a file system that hangs costs the timeout, not the fetch.
        var read = Task.Run(() => ReadBounded(path, maxBytes), token);
        try { return await read.WaitAsync(timeout, token).ConfigureAwait(false); }
        catch (TimeoutException) { throw new TaskCanceledException($"reading {path} took longer than {timeout.TotalSeconds:0.#} s"); }
    }

    private static string ReadBounded(string path, long maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[maxBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
        if (total > maxBytes) throw new InvalidDataException($"the configuration file is larger than {maxBytes / 1024} KB");
        return new System.Text.UTF8Encoding(false).GetString(buffer, 0, total);
    }

    internal enum FileKind { Regular, Directory, CharacterDevice, BlockDevice, Pipe, Socket, Other }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.CharacterDevice or FileKind.BlockDevice => "device",
        FileKind.Pipe => "named pipe",
        FileKind.Directory => "folder",
        FileKind.Socket => "socket",
        _ => "special file",
    };

    /// <summary>What the path is after following links; null where the system cannot say (then only the size limit guards).</summary>
    internal static FileKind? KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    // statx has one layout on every Linux architecture (unlike stat): the mode is a 16-bit field at byte 28.
    private const int AtCurrentDirectory = -100, StatxType = 0x1, StatxSize = 256, StatxModeOffset = 28;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] statxbuf);
}
