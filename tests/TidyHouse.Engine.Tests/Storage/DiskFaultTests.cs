/*
 * Checks what the settings store and the log do when the disk refuses a write: it is full,
 * read-only, or a device that takes nothing. The full disk is a 64k tmpfs mounted over a temporary
 * folder, which needs root on Linux. TryMount lets a test end quietly when mounting is denied,
 * while Run fails the test if its command does. Each mount or permission change is undone in a
 * finally block, before the temporary folder is disposed.
 */
using System.Diagnostics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Storage;

/// <summary>Only root can mount the tiny file system that fills up like a full disk.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit reports a test as skipped, with this text, whenever Skip is set.
    /// </summary>
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess) Skip = "needs root on Linux to mount a small tmpfs";
    }
}

public class DiskFaultTests
{
    [RootFact]
    public void AFullDiskKeepsTheLastSaveWarnsOnceAndLeavesNoTempFile()
    {
        using var dir = new TempFolder();
        if (!TryMount(dir.Path, "size=64k")) return;
        try
        {
            using var console = new StringWriter();
            // The 2000 lines logged below fit within this limit, so the save warning is still in
            // Recent when it is counted.
            var log = new Log(console, dir.File("game.log")) { MaxRecent = 10_000 };
            var store = new JsonSettingsStore(log, dir.Path);
            store.SetInt("LastLevel", 4);
            store.Save();
            var good = File.ReadAllBytes(store.FilePath);

            // 200,000 characters cannot fit in 64k. The second text differs from the first, so
            // there is a new change to save and a second failure, which must not warn again.
            store.SetString("big", new string('x', 200_000));
            store.Save();
            store.SetString("big", new string('y', 200_000));
            store.Save();
            // The log file shares the full disk.
            for (int i = 0; i < 2000; i++) log.Info("a line of the log to fill what is left of the disk");
            // The loop has logged 2000 lines of 50 characters, 100,000 in all, which is more than
            // the whole disk holds.
            log.Dispose();

            Assert.Equal(good, File.ReadAllBytes(store.FilePath));
            Assert.Single(log.Recent, l => l.Text.StartsWith("Cannot save the progress to "));
            Assert.StartsWith("the last save did not reach", ((ISettingsStore)store).SaveTrouble);
            Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
            Assert.Single(console.ToString().Split('\n'), l => l.Contains("cannot write the log file"));
        }
        finally
        {
            Run("umount", dir.Path);
        }
    }

    [Fact]
    public void AReadOnlyFolderIsSaidOnceAtStartAndItsSaveIsReadButNeverWritten()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("settings.json"), """{"LastLevel": 5}""");
        // Root writes through permissions, so for root the folder is a read-only mount of a copy.
        bool mounted = Environment.IsPrivilegedProcess;
        if (mounted)
        {
            // The mount hides what the folder held, so the file is read before it and written back
            // after it, while the mount still takes writes.
            var copy = File.ReadAllBytes(dir.File("settings.json"));
            if (!TryMount(dir.Path, "size=64k")) return;
            File.WriteAllBytes(dir.File("settings.json"), copy);
            Run("mount", "-o", "remount,ro", dir.Path);
        }
        else File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var log = new Log(TextWriter.Null);
            var store = new JsonSettingsStore(log, dir.Path);
            store.SetInt("LastLevel", 6);
            store.Save();

            // Reading 5 and not 6 proves the file was left alone. This store gets its own log, so
            // its start warning does not add to the one counted next.
            Assert.Equal(5, new JsonSettingsStore(new Log(TextWriter.Null), dir.Path).GetInt("LastLevel"));
            var warning = Assert.Single(log.Recent);
            Assert.StartsWith($"Progress cannot be kept this run: the folder {dir.Path} cannot be written to", warning.Text);
        }
        finally
        {
            // Without write permission on the folder, its entries could not be deleted afterwards.
            if (mounted) Run("umount", dir.Path);
            else File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenIsOneWarningAndTheConsoleCarriesOn()
    {
        // /dev/full opens like a file but fails each write with "no space left".
        if (!File.Exists("/dev/full")) return;
        using var console = new StringWriter();
        var log = new Log(console, "/dev/full");
        log.Info("first");
        log.Warning("second");
        log.Dispose();

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The order matters: the first line reaches the console before the file failure is told,
        // and the second brings no further warning.
        Assert.Equal("first", lines[0]);
        Assert.Contains("cannot write the log file", lines[1]);
        Assert.Equal("[warning] second", lines[2]);
        Assert.Equal(3, lines.Length);
    }

    // Root in a container may still be denied mounts; the tests that need one then have nothing to show.
    private static bool TryMount(string folder, string options)
    {
        // Arguments go as a list, so a folder name with spaces needs no quoting. A refusal shows
        // as a non-zero exit code, returned as false.
        using var p = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", options, "tmpfs", folder]) { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    /// <summary>
    /// Waits for the command to end, so the mount state has changed by the time it returns; a
    /// failure carries the command's own error text.
    /// </summary>
    private static void Run(string command, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(command, args) { RedirectStandardError = true })!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{command} failed: {p.StandardError.ReadToEnd()}");
    }
}
