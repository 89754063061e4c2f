namespace TidyHouse.Engine.Storage;

/// <summary>
/// One running copy per data folder: an exclusive lock on <c>running.lock</c> in the folder, held
/// until disposed and dropped by the system when the process dies, so a crash never leaves it stuck.
/// Two copies on one folder would each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "running.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>How an attempt to take the lock ended.</summary>
    public enum Outcome
    {
        /// <summary>This process holds the lock.</summary>
        Taken,
        /// <summary>Another process holds it.</summary>
        HeldElsewhere,
        /// <summary>The lock file cannot be made or locked here.</summary>
        CannotLock,
    }

    /// <summary>
    /// Takes the lock. <see cref="Outcome.HeldElsewhere"/>: another process has it.
    /// <see cref="Outcome.CannotLock"/>: the lock file cannot be made (a read-only folder, say);
    /// <paramref name="problem"/> says why.
    /// </summary>
    public static Outcome TryTake(string folder, out DataFolderLock? taken, out string? problem)
    {
        taken = null;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            taken = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Taken;
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            return Outcome.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Outcome.CannotLock;
        }
    }

    // Unix reports the held lock as EWOULDBLOCK (11 on Linux, 35 on macOS and BSD); Windows as a sharing or lock violation.
    private static bool IsLockConflict(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Lets the lock go; another copy of the game may then take it.</summary>
    public void Dispose() => _file.Dispose();
}
