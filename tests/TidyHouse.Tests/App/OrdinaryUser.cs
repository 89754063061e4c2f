using System.Runtime.InteropServices;

namespace TidyHouse.Tests.App;

/// <summary>
/// The user "nobody", for tests of what file permissions do when the tests run as root (root may read
/// anything). That user may not be able to enter the folder the clone is in (a home folder, a folder
/// made by mktemp -d), so it runs a copy of the game made in the temporary folder, which it can reach.
/// </summary>
internal static class OrdinaryUser
{
    private static readonly Lazy<string> Copy = new(() => OperatingSystem.IsWindows() ? AppContext.BaseDirectory : MakeCopy());

    /// <summary>Whether tests drop to that user: only root on Linux can, and only root needs to.</summary>
    public static bool Needed => OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess;

    /// <summary>The dotnet host running these tests; that user runs the same one.</summary>
    public static string Dotnet => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>The folder of the copy of the game.</summary>
    public static string GameFolder => Copy.Value;

    /// <summary>Why that user cannot run the game here, or null when it can.</summary>
    public static string? CannotRun()
    {
        if (!Needed) return null;
        if (!OthersCanEnter(Path.GetTempPath()))
            return $"the temporary folder {Path.GetTempPath()} is not open to other users, so the user nobody cannot run a copy of the game there (set TMPDIR to one that is, such as /tmp)";
        if (!OthersCanEnter(Path.GetDirectoryName(Dotnet) ?? "/"))
            return $"the user nobody cannot reach {Dotnet}";
        return null;
    }

    /// <summary>Whether every folder from the root down to <paramref name="folder"/> lets other users through.</summary>
    private static bool OthersCanEnter(string folder)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(folder)); dir is not null; dir = dir.Parent)
        {
            var target = dir.ResolveLinkTarget(returnFinalTarget: true) as DirectoryInfo ?? dir;
            if (!target.Exists || !target.UnixFileMode.HasFlag(UnixFileMode.OtherExecute)) return false;
        }
        return true;
    }

    // The game's files beside the tests, with the native libraries of this machine only (the others are
    // most of the size); removed when the test run ends.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string MakeCopy()
    {
        var copy = Directory.CreateTempSubdirectory("tidyhouse-game-");
        var from = new DirectoryInfo(AppContext.BaseDirectory);
        foreach (var file in from.EnumerateFiles()) file.CopyTo(Path.Combine(copy.FullName, file.Name));
        CopyTree(from.GetDirectories("Assets").Single(), Path.Combine(copy.FullName, "Assets"));
        var natives = Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier);
        if (Directory.Exists(Path.Combine(from.FullName, natives))) CopyTree(new DirectoryInfo(Path.Combine(from.FullName, natives)), Path.Combine(copy.FullName, natives));
        else CopyTree(new DirectoryInfo(Path.Combine(from.FullName, "runtimes")), Path.Combine(copy.FullName, "runtimes"));
        foreach (var dir in copy.EnumerateDirectories("*", SearchOption.AllDirectories).Prepend(copy))
            dir.UnixFileMode = (UnixFileMode)0b111_101_101;
        foreach (var file in copy.EnumerateFiles("*", SearchOption.AllDirectories))
            file.UnixFileMode = (UnixFileMode)0b110_100_100;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => copy.Delete(recursive: true);
        return copy.FullName;
    }

    private static void CopyTree(DirectoryInfo from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in from.EnumerateFiles()) file.CopyTo(Path.Combine(to, file.Name));
        foreach (var dir in from.EnumerateDirectories()) CopyTree(dir, Path.Combine(to, dir.Name));
    }
}

/// <summary>A test that runs the game as the user "nobody" when the tests run as root; skipped, saying why, where that user cannot run it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute()
    {
        if (OrdinaryUser.CannotRun() is { } why) Skip = why;
    }
}
