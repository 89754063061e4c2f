using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Platform;

/// <summary>
/// A windowed Windows program has no console of its own, so a double-click opens none; started from
/// a terminal, it borrows that terminal's console to print its help, its lines and its errors.
/// </summary>
public static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutput = -11, StdError = -12;

    /// <summary>
    /// Attaches to the console of the process that started this one, when there is one and standard
    /// output or error goes nowhere yet (handles given by the parent, a pipe or a file, are kept).
    /// Call it before anything touches <see cref="Console"/>: the console streams are opened once.
    /// Does nothing on other systems.
    /// </summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (Usable(GetStdHandle(StdOutput)) && Usable(GetStdHandle(StdError))) return;
        AttachConsole(AttachParentProcess);
    }

    private static bool Usable(IntPtr handle) => handle != IntPtr.Zero && handle != new IntPtr(-1);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int which);
}
