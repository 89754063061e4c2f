using System.Text;
using System.Text.Json;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Storage;

/// <summary>
/// The settings store on disk: one JSON object of ints and strings in <c>settings.json</c>, read once
/// when made and written by <see cref="Save"/>.
///
/// A save writes a temp file of its own unique name beside the real one, flushes it to the disk,
/// renames it over the old file and flushes the folder, so a crash or power cut at any moment leaves
/// either the old or the new file, never a torn one. A file that cannot be read as a whole (bad JSON,
/// bad UTF-8, no permission) is moved aside as <c>settings.json.corrupt-yyyyMMdd-HHmmss</c> with a
/// warning and play starts from defaults; whole floats (5.0) are read as ints, other JSON types are
/// dropped. A file that can be neither read nor moved aside, a folder or a special file in its place,
/// or a folder the game cannot write in, turns saving off for the run with one warning at start: a
/// file that could not be read is never written over. Leftover temp files are cleared at start, so
/// make the store while holding the folder's <see cref="DataFolderLock"/>.
/// </summary>
public sealed class JsonSettingsStore : MemorySettingsStore, ISettingsStore, IDisposable
{
    /// <summary>The settings file's name in its folder.</summary>
    public const string FileName = "settings.json";

    private readonly Log _log;
    private readonly Lock _gate = new();
    private byte[]? _lastWritten;
    private string? _lastFailure;
    private byte[]? _queued;
    private bool _draining;
    private Task _writer = Task.CompletedTask;

    /// <param name="log">Where load and save problems go.</param>
    /// <param name="folder">The folder of the file; null for the per-user data folder.</param>
    public JsonSettingsStore(Log log, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Folder = Path.GetFullPath(folder ?? UserFolders.Data);
        FilePath = Path.Combine(Folder, FileName);
        ClearLeftoverTemps();
        Load();
        if (SaveProblem is null) CheckWritable();
        if (SaveProblem is not null) _log.Warning($"Progress cannot be kept this run: {SaveProblem}");
    }

    /// <summary>The full path of the folder the file lives in.</summary>
    public string Folder { get; }
    /// <summary>The full path of the settings file.</summary>
    public string FilePath { get; }
    /// <summary>Why nothing is saved this run; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    /// <inheritdoc/>
    public override bool HasUnsavedChanges => base.HasUnsavedChanges && SaveProblem is null;

    /// <inheritdoc/>
    public string? SaveTrouble => SaveProblem ?? Volatile.Read(ref _failing);

    // The last save's failure, for the player to be told (written by the worker, read by the frame).
    private string? _failing;

    private void Load()
    {
        switch (PosixFiles.KindOf(FilePath))
        {
            case FileKind.Missing: return;
            case FileKind.Directory: SaveProblem = $"{FilePath} is a folder, not a file"; return;
            case FileKind.Other: SaveProblem = $"{FilePath} is not a regular file"; return;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(FilePath)) return;
            Damaged($"cannot be read ({e.Message})");
            return;
        }
        try
        {
            Parse(bytes);
            _lastWritten = bytes;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or DecoderFallbackException)
        {
            Damaged($"is damaged ({e.Message})");
        }
    }

    private void Parse(byte[] bytes)
    {
        var json = WithoutByteOrderMark(bytes);
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.String) Values[p.Name] = v.GetString()!;
            else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)) Values[p.Name] = i;
            else if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && TryWhole(d, out int whole)) Values[p.Name] = whole;
        }
    }

    /// <summary>
    /// The file as UTF-8 without its byte-order mark. A file saved in UTF-16 or UTF-32 by an editor says so
    /// with its mark and is read in that encoding; badly formed text in it throws.
    /// </summary>
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
    {
        ReadOnlySpan<byte> b = bytes;
        if (b.StartsWith("\uFEFF"u8)) return bytes.AsMemory(3);
        Encoding? wide =
            b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0]) ? new UTF32Encoding(bigEndian: false, byteOrderMark: true, throwOnInvalidCharacters: true)
            : b.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF]) ? new UTF32Encoding(bigEndian: true, byteOrderMark: true, throwOnInvalidCharacters: true)
            : b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) ? new UnicodeEncoding(bigEndian: false, byteOrderMark: true, throwOnInvalidBytes: true)
            : b.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) ? new UnicodeEncoding(bigEndian: true, byteOrderMark: true, throwOnInvalidBytes: true)
            : null;
        if (wide is null) return bytes;
        int mark = wide.GetPreamble().Length;
        return Encoding.UTF8.GetBytes(wide.GetString(bytes, mark, bytes.Length - mark));
    }

    private void Damaged(string why)
    {
        Values.Clear();
        var aside = MoveAside();
        if (aside is null)
            SaveProblem = $"the settings file {FilePath} {why} and cannot be moved aside, so it is left as it is";
        else
            _log.Warning($"The settings file {FilePath} {why}; kept it as {Path.GetFileName(aside)} and started with default settings");
    }

    private string? MoveAside()
    {
        var stem = $"{FilePath}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (int n = 2; File.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            File.Move(FilePath, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void CheckWritable()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (File.Create(TempPath(), 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveProblem = $"the folder {Folder} cannot be written to ({e.Message})";
        }
    }

    // Each save gets its own temp name, so two writers (or a writer killed mid-save) never share one.
    private string TempPath() => $"{FilePath}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";

    private static bool IsTempName(string name) =>
        name == FileName + ".tmp" || (name.StartsWith(FileName + ".", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal));

    private void ClearLeftoverTemps()
    {
        if (!Directory.Exists(Folder)) return;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Folder, FileName + ".*tmp"))
            {
                if (!IsTempName(Path.GetFileName(entry))) continue;
                try
                {
                    if (Directory.Exists(entry)) Directory.Delete(entry);
                    else File.Delete(entry);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    internal byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            var keys = Values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                switch (Values[key])
                {
                    case int i: w.WriteNumber(key, i); break;
                    case string s: w.WriteString(key, s); break;
                }
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// Writes the file atomically; a save of unchanged values writes nothing. Never throws: a failed
    /// save keeps the last good file, leaves no temp file and is one warning until a save works again.
    /// With <see cref="WriteInBackground"/> the values are taken now and written by a worker.
    /// </summary>
    public override void Save()
    {
        MarkSaved();
        if (SaveProblem is not null) return;
        var bytes = Serialize();
        if (!WriteInBackground)
        {
            Write(bytes);
            return;
        }
        lock (_gate)
        {
            // A write under way takes the newest values queued behind it; older ones are never written after newer.
            _queued = bytes;
            if (_draining) return;
            _draining = true;
            _writer = Task.Run(Drain);
        }
    }

    /// <summary>
    /// Saves go to a worker, so a frame never waits for the disk (a flushed write can take tens of
    /// milliseconds). Call <see cref="Flush"/> (or dispose) before the process ends.
    /// </summary>
    public bool WriteInBackground { get; set; }

    /// <summary>Waits until every save handed to the worker is on disk.</summary>
    public void Flush()
    {
        while (true)
        {
            Task writer;
            lock (_gate)
            {
                if (!_draining) return;
                writer = _writer;
            }
            writer.Wait();
        }
    }

    /// <summary>Waits for a save in progress to reach the disk.</summary>
    public void Dispose() => Flush();

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            lock (_gate)
            {
                if (_queued is null) { _draining = false; return; }
                bytes = _queued;
                _queued = null;
            }
            Write(bytes);
        }
    }

    // Runs on one thread at a time: the caller's, or the worker's while it drains.
    private void Write(byte[] bytes)
    {
        if (_lastWritten is not null && bytes.AsSpan().SequenceEqual(_lastWritten) && File.Exists(FilePath)) return;
        var temp = TempPath();
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            PosixFiles.FlushFolder(Folder);
            _lastWritten = bytes;
            _lastFailure = null;
            Volatile.Write(ref _failing, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            // The message names the temp file, which is new each time; the kind of failure is what repeats.
            Volatile.Write(ref _failing, $"the last save did not reach {FilePath} ({e.Message})");
            var failure = $"{e.GetType().Name} {e.HResult}";
            if (_lastFailure == failure) return;
            _lastFailure = failure;
            _log.Warning($"Cannot save the progress to {FilePath} ({e.Message}); the last save is kept and saving is tried again at the next change");
        }
    }
}
