/*
 * Checks the lock on a data folder through its three outcomes: taken, held by someone else, and
 * impossible to make. Each attempt uses a temporary folder of its own test.
 */
using TidyHouse.Engine.Storage;

namespace TidyHouse.Engine.Tests.Storage;

public class DataFolderLockTests
{
    [Fact]
    public void OneHolderAtATimeAndTheLockIsFreeAgainOnceLetGo()
    {
        using var dir = new TempFolder();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(dir.Path, out var first, out _));
        // The second attempt comes from the same process, so the lock must shut out its own
        // process too.
        Assert.Equal(DataFolderLock.Outcome.HeldElsewhere, DataFolderLock.TryTake(dir.Path, out var second, out _));
        Assert.Null(second);
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Taken, DataFolderLock.TryTake(dir.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void ALockThatCannotBeMadeSaysWhy()
    {
        using var dir = new TempFolder();
        // A folder already bearing the lock file's name keeps the file from being opened, which
        // must not be reported as held elsewhere.
        Directory.CreateDirectory(dir.File(DataFolderLock.FileName));
        Assert.Equal(DataFolderLock.Outcome.CannotLock, DataFolderLock.TryTake(dir.Path, out var held, out var problem));
        Assert.Null(held);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
