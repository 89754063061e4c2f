using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Platform;

/// <summary>What a path names, as <see cref="PosixFiles"/> tells it.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,
    /// <summary>A plain file.</summary>
    Regular,
    /// <summary>A folder.</summary>
    Directory,
    /// <summary>Something else (a FIFO, a device, a socket) that must not be opened as a file.</summary>
    Other,
}

/// <summary>
/// The few file-system facts .NET does not give: what kind of file a path is (a FIFO would hang a
/// read), a flush of a folder so a rename survives a power cut, and the home folder of the user
/// database. Where the system cannot tell, the answers fall back to what .NET knows.
/// </summary>
public static class PosixFiles
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern uint getuid();

    [DllImport("libc", SetLastError = true)]
    private static extern IntPtr getpwuid(uint uid);

    /// <summary>What is at <paramref name="path"/>, following symbolic links.</summary>
    public static FileKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var buffer = new byte[256];
                if (statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return Directory.Exists(path) || File.Exists(path) ? FileKind.Other : FileKind.Missing;
                int mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
                return mode == TypeRegular ? FileKind.Regular : mode == TypeDirectory ? FileKind.Directory : FileKind.Other;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Asks the disk to keep the folder's entries (a rename just made in it). Best effort: Windows
    /// journals this itself, and a failure only weakens a power-cut guarantee.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, 0);
            if (fd < 0) return;
            // Results ignored on purpose: a failed flush or close only weakens the guarantee above.
            _ = fsync(fd);
            _ = close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The home folder the user database gives for this user (Linux), or null.</summary>
    public static string? PasswdHome()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var entry = getpwuid(getuid());
            if (entry == IntPtr.Zero) return null;
            // struct passwd on Linux: name, password, uid and gid (two ints), gecos, then the home folder.
            var dir = Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size);
            return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
