/*
 * Checks how the home folder is chosen: the HOME value if it is absolute and exists, otherwise the
 * user database's answer if that exists, otherwise an exception. The lookups are passed in as
 * functions, so the rows need no real folders.
 */
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Tests.Platform;

public class UserFoldersTests
{
    // HOME, what the user database says, which folders exist → the home folder, or null for a refusal.
    [Theory]
    [InlineData("/home/ann", "/home/ann", "/home/ann", "/home/ann")]
    [InlineData("/gone", "/home/ann", "/home/ann", "/home/ann")]
    [InlineData("", "/home/ann", "/home/ann", "/home/ann")]
    [InlineData("relative/home", "/home/ann", "/home/ann relative/home", "/home/ann")]
    [InlineData("/gone", null, "", null)]
    [InlineData("/gone", "/also/gone", "", null)]
    public void HomeIsAnExistingAbsoluteFolderOrARefusal(string home, string? database, string existing, string? expected)
    {
        // The rows use Unix paths, and Windows has other rules for what is absolute.
        if (OperatingSystem.IsWindows()) return;
        var folders = existing.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        string? Resolve() => UserFolders.HomeFolder(home, () => database, folders.Contains);

        if (expected is null)
        {
            var refusal = Assert.Throws<InvalidOperationException>(() => Resolve());
            // The refusal must name the option that lets the user choose a folder.
            Assert.Contains("--data-dir", refusal.Message);
        }
        else Assert.Equal(expected, Resolve());
    }

    [Fact]
    public void TheUserDatabaseKnowsThisUsersHome()
    {
        if (!OperatingSystem.IsLinux()) return;
        var home = PosixFiles.PasswdHome();
        Assert.NotNull(home);
        // The path is also the failure message, so a bad answer shows itself.
        Assert.True(Path.IsPathRooted(home), home);
    }
}
