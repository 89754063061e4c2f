/*
 * Creates the folder on construction, then lets callers ask every frame: a request whose condition
 * holds becomes a PNG there, and its path is logged.
 */
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Raylib;

namespace TidyHouse.Diagnostics;

/// <summary>Saves named screenshots of the window into a folder, each name once.</summary>
internal sealed class WindowScreenshots
{
    private readonly RaylibBackend _backend;
    private readonly string _folder;
    private readonly Log _log;
    private readonly HashSet<string> _taken = new();

    public WindowScreenshots(RaylibBackend backend, string folder, Log log)
    {
        _backend = backend;
        _folder = folder;
        _log = log;
        Directory.CreateDirectory(folder);
    }

    public void At(bool now, string name)
    {
        // The flag is tested first, so a call with now false does not use up the name; Add returns
        // false for a repeat.
        if (!now || !_taken.Add(name)) return;
        var path = Path.Combine(_folder, $"{name}.png");
        _backend.Screenshot(path);
        _log.Info($"screenshot {path}");
    }
}
