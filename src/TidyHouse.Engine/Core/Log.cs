using System.Text.RegularExpressions;

namespace TidyHouse.Engine.Core;

public enum LogLevel { Information, Warning, Error }

/// <summary>
/// Log lines to standard error and, when a file is given, to a log file. The file gets every line;
/// the console only those at <see cref="ConsoleLevel"/> and above. Rich-text tags such as
/// &lt;color=red&gt; are kept in the file and stripped for the console. Writing never throws: a log
/// file that fails (a full disk) is dropped with one warning and the console carries on.
/// </summary>
public sealed partial class Log : IDisposable
{
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public Log(TextWriter? console = null, string? filePath = null)
    {
        _console = console ?? Console.Error;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"[warning] cannot open log file {filePath}: {e.Message}");
        }
    }

    /// <summary>Lines written so far, newest last; kept for tests and tools (bounded).</summary>
    public List<(LogLevel Level, string Text)> Recent { get; } = new();
    public int MaxRecent { get; set; } = 2000;
    /// <summary>The least level shown on the console (information: everything); the file and <see cref="Recent"/> keep all.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    public void Info(string text) => Write(LogLevel.Information, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a warning only the first time this exact text is seen (e.g. a missing asset).</summary>
    public void WarningOnce(string text)
    {
        bool first;
        lock (_gate) first = _once.Add(text);
        if (first) Warning(text);
    }

    public void Exception(Exception e, string where) => Error($"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");

    /// <summary>Writes a line; safe from any thread (background saves warn from a worker).</summary>
    public void Write(LogLevel level, string text)
    {
        lock (_gate) WriteLine(level, text);
    }

    private void WriteLine(LogLevel level, string text)
    {
        if (Recent.Count >= MaxRecent) Recent.RemoveRange(0, MaxRecent / 2);
        Recent.Add((level, text));
        var prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" };
        if (level >= ConsoleLevel)
        {
            try { _console.WriteLine(prefix + StripTags(text)); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        if (_file is null) return;
        try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {prefix}{text}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { DropFile(e); }
    }

    // A log file that cannot be written (a full disk) is given up with one warning on the console.
    private void DropFile(Exception e)
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception d) when (d is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
        try { _console.WriteLine($"[warning] cannot write the log file ({e.Message}); logging to the console only"); }
        catch (Exception c) when (c is IOException or ObjectDisposedException) { }
    }

    public static string StripTags(string text) => text.Contains('<') ? RichTag().Replace(text, "") : text;

    [GeneratedRegex(@"</?(color|b|i|size|material|quad)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTag();

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try { file?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException) { }
    }
}
