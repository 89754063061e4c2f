using TidyHouse.Engine.Core;
using TidyHouse.Engine.Platform;
using TidyHouse.Engine.Storage;

namespace TidyHouse;

/// <summary>
/// Where a run keeps its save, log and art cache, and the lock that lets one copy of the game play on
/// that folder at a time. A second copy is turned away (rather than left to play without saving), so a
/// child never plays a whole session whose progress silently goes nowhere, and neither copy's save or
/// log is written over by the other.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LogFileName = "tidyhouse.log";

    private readonly DataFolderLock? _lock;
    private readonly string? _lockProblem;

    private DataFolder(string path, string artCache, DataFolderLock? held, string? lockProblem)
    {
        Path = path;
        ArtCache = artCache;
        _lock = held;
        _lockProblem = lockProblem;
    }

    public string Path { get; }
    public string ArtCache { get; }
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);
    /// <summary>Where the last window's GL renderer is remembered (beside the art cache), to choose multisampling.</summary>
    public string RendererFile => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(ArtCache)!, "renderer.txt");

    /// <summary>The folder, made and locked; null (having said why on <paramref name="errors"/>) when the game cannot start on it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "a lock held elsewhere hands back none to dispose")]
    public static DataFolder? Open(string? requested, TextWriter errors)
    {
        string path;
        try { path = System.IO.Path.GetFullPath(requested ?? UserFolders.Data); }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"tidyhouse: cannot tell where to keep the progress: {e.Message}");
            return null;
        }
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"tidyhouse: cannot use the data folder '{path}': {e.Message}");
            return null;
        }
        var outcome = DataFolderLock.TryTake(path, out var held, out var problem);
        if (outcome == DataFolderLock.Outcome.HeldElsewhere)
        {
            errors.WriteLine($"tidyhouse: the game is already running on the data folder '{path}'; close it first, or give this copy its own folder with --data-dir DIR");
            return null;
        }
        return new DataFolder(path, ArtCacheBeside(path), held, problem);
    }

    // Without a home folder (only --data-dir given) the art cache goes beside the save.
    private static string ArtCacheBeside(string dataFolder)
    {
        try { return System.IO.Path.Combine(UserFolders.Cache, "art"); }
        catch (InvalidOperationException) { return System.IO.Path.Combine(dataFolder, "cache", "art"); }
    }

    /// <summary>
    /// The run's settings store on this folder. It writes on a
    /// worker, so dispose it (which waits for the writes) before the run ends.
    /// </summary>
    public JsonSettingsStore OpenStore(Log log)
    {
        var store = new JsonSettingsStore(log, Path) { WriteInBackground = true };
        // A folder that cannot be written has said so already; only a lock failure on a writable one is news.
        if (_lockProblem is not null && store.SaveProblem is null)
            log.Warning($"Cannot lock the data folder {Path} ({_lockProblem}); a second copy of the game on it could overwrite this one's progress");
        return store;
    }

    public void Dispose() => _lock?.Dispose();
}
