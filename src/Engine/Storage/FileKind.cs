using System.Runtime.InteropServices;

namespace Gatestorm.Engine.Storage;

/// <summary>
/// What a path names, asked without opening it: opening a FIFO waits for a writer for ever and
/// a device such as /dev/zero reads without end, so the store and the log look first and open
/// only a regular file (links are followed). On Linux the kernel's statx answers; elsewhere a
/// folder is told apart and everything else counts as a regular file.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoEntry = 2;

    /// <summary>Null when <paramref name="path"/> is absent or a regular file; else what it is instead ("a FIFO", "a folder", ...).</summary>
    public static string? NotRegular(string path)
    {
        if (OperatingSystem.IsLinux() && Statx(path) is { } type)
            return type.Length == 0 ? null : type;
        if (Directory.Exists(path))
            return "a folder";
        return null;
    }

    // Null (fall back) when the call is not there; "" for absent or regular.
    private static string? Statx(string path)
    {
        var buffer = new byte[256];
        int result;
        try
        {
            result = statx(AtFdCwd, path, 0, StatxType, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        if (result != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno == NoEntry ? "" : $"not readable (error {errno})";
        }
        var type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
        return type switch
        {
            RegularType => "",
            0x4000 => "a folder",
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
