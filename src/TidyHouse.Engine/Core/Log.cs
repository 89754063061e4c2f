using System.Text.RegularExpressions;

namespace TidyHouse.Engine.Core;

/// <summary>How serious a log line is; the console can be set to show only the more serious.</summary>
public enum LogLevel
{
    /// <summary>What happened, for the record.</summary>
    Information,
    /// <summary>Something is off but the game carries on as intended.</summary>
    Warning,
    /// <summary>Something failed; the game carries on without it.</summary>
    Error,
}

/// <summary>
/// Log lines to standard error and, when a file is given, to a log file. The file gets every line;
/// the console only those at <see cref="ConsoleLevel"/> and above. Both are plain text: rich-text tags
/// such as &lt;color=red&gt; are stripped (<see cref="Recent"/> keeps them). Writing never throws: a log
/// file that fails (a full disk) is dropped with one warning and the console carries on.
/// </summary>
public sealed partial class Log : IDisposable
{
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>A log writing to <paramref name="console"/> (standard error when null) and, when <paramref name="filePath"/> is given, to that file, replaced; a file that cannot be opened is reported and skipped.</summary>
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
    /// <summary>How many lines <see cref="Recent"/> holds; past it the oldest half is dropped.</summary>
    public int MaxRecent { get; set; } = 2000;
    /// <summary>The least level shown on the console (information: everything); the file and <see cref="Recent"/> keep all.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Information;

    /// <summary>Writes an information line.</summary>
    public void Info(string text) => Write(LogLevel.Information, text);
    /// <summary>Writes a warning.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);
    /// <summary>Writes an error.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a warning only the first time this exact text is seen (e.g. a missing asset).</summary>
    public void WarningOnce(string text)
    {
        bool first;
        lock (_gate) first = _once.Add(text);
        if (first) Warning(text);
    }

    /// <summary>Writes an error naming the exception, <paramref name="where"/> it was caught, its message and stack.</summary>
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
        var plain = StripTags(text);
        if (level >= ConsoleLevel)
        {
            try { _console.WriteLine(prefix + plain); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        }
        if (_file is null) return;
        try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {prefix}{plain}"); }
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

    /// <summary><paramref name="text"/> without its rich-text tags (colour, bold, size and the like).</summary>
    public static string StripTags(string text) => text.Contains('<') ? RichTag().Replace(text, "") : text;

    [GeneratedRegex(@"</?(color|b|i|size|material|quad)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTag();

    /// <summary>Closes the log file; later lines go to the console only.</summary>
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
