using System.Reflection;

namespace TidyHouse.Engine.Platform;

/// <summary>
/// The per-user folders where a game keeps its save (<see cref="Data"/>) and what it can rebuild
/// (<see cref="Cache"/>), following each desktop's convention:
/// Linux: $XDG_DATA_HOME (~/.local/share) and $XDG_CACHE_HOME (~/.cache);
/// Windows: roaming AppData and local AppData\…\Cache; macOS: ~/Library/Application Support and ~/Library/Caches.
/// The folders are named after <see cref="AppName"/> and are not created here. Reading them throws
/// <see cref="InvalidOperationException"/> when the user has no home folder to put them in.
/// </summary>
public static class UserFolders
{
    private static string? _appName;

    /// <summary>The folder name under the per-user roots; defaults to the entry assembly's name.</summary>
    public static string AppName
    {
        get => _appName ??= Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (value.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || value is "." or "..")
                throw new ArgumentException($"'{value}' cannot be a folder name", nameof(value));
            _appName = value;
        }
    }

    /// <summary>The folder for the player's saved data (settings and progress), under the platform's data folder.</summary>
    public static string Data => Path.Combine(DataRoot(), AppName);

    /// <summary>The folder for things that can be rebuilt (rendered art), under the platform's cache folder.</summary>
    public static string Cache => OperatingSystem.IsWindows()
        ? Path.Combine(CacheRoot(), AppName, "Cache")
        : Path.Combine(CacheRoot(), AppName);

    private static string Home => HomeFolder(Environment.GetEnvironmentVariable("HOME"), PosixFiles.PasswdHome, Directory.Exists);

    /// <summary>
    /// $HOME when it names a folder that exists, else the user database's home folder. Never a
    /// relative path, so where the game keeps things does not depend on where it was started.
    /// </summary>
    /// <exception cref="InvalidOperationException">Neither names an existing folder.</exception>
    internal static string HomeFolder(string? home, Func<string?> passwdHome, Func<string, bool> exists)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) && exists(home)) return home;
        if (passwdHome() is { } fromDatabase && Path.IsPathRooted(fromDatabase) && exists(fromDatabase)) return fromDatabase;
        throw new InvalidOperationException(string.IsNullOrEmpty(home)
            ? "HOME is not set and the user database names no existing home folder; use --data-dir DIR"
            : $"the home folder '{home}' (HOME) does not exist, nor does the user database name one; use --data-dir DIR");
    }

    private static string DataRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Application Support");
        return XdgOr("XDG_DATA_HOME", () => Path.Combine(Home, ".local", "share"));
    }

    private static string CacheRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home, "Library", "Caches");
        return XdgOr("XDG_CACHE_HOME", () => Path.Combine(Home, ".cache"));
    }

    // The XDG rules say a relative path in these variables is invalid and must be ignored.
    private static string XdgOr(string variable, Func<string> fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback();
    }
}
