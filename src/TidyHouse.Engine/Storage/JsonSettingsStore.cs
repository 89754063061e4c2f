using System.Text.Json;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Storage;

/// <summary>
/// The settings store on disk: one JSON object of ints and strings in <c>settings.json</c>, read once
/// when made and written by <see cref="Save"/>. A save writes a temp file beside the real one, flushes
/// it to the disk and renames it over the old file, so a crash or power cut at any moment leaves either
/// the old or the new file, never a torn one. A file that cannot be read is moved aside as
/// <c>settings.json.corrupt-yyyyMMdd-HHmmss</c> with a warning, and play starts from defaults.
/// Values of other JSON types (true, 1.5, null, lists) are dropped on load.
/// </summary>
public sealed class JsonSettingsStore : MemorySettingsStore
{
    public const string FileName = "settings.json";

    private readonly Log _log;
    private byte[]? _lastWritten;

    /// <param name="log">Where load and save problems go.</param>
    /// <param name="folder">The folder of the file; null for the per-user data folder.</param>
    public JsonSettingsStore(Log log, string? folder = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Folder = Path.GetFullPath(folder ?? UserFolders.Data);
        FilePath = Path.Combine(Folder, FileName);
        Load();
    }

    public string Folder { get; }
    public string FilePath { get; }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath)) return;
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Cannot read the settings file {FilePath} ({e.Message}); starting with default settings");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) Values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) Values[p.Name] = i;
            }
            _lastWritten = bytes;
        }
        catch (JsonException e)
        {
            Values.Clear();
            var aside = MoveAside();
            _log.Warning(aside is null
                ? $"The settings file {FilePath} is damaged ({e.Message}) and could not be moved aside; starting with default settings"
                : $"The settings file {FilePath} is damaged ({e.Message}); kept it as {Path.GetFileName(aside)} and started with default settings");
        }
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

    /// <summary>Writes the file atomically; a save of unchanged values writes nothing. Never throws.</summary>
    public override void Save()
    {
        var bytes = Serialize();
        if (_lastWritten is not null && bytes.AsSpan().SequenceEqual(_lastWritten) && File.Exists(FilePath)) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _lastWritten = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cannot save the settings to {FilePath}: {e.Message}");
        }
    }
}
