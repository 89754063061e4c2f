using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace TidyHouse.Engine.Assets;

/// <summary>
/// Rasterised art on disk: one file per (content hash, pixel size) holding a small header and the raw
/// straight-alpha RGBA, so a warm start reads pixels instead of drawing them. Files are written to a
/// temp name and renamed, so a reader never sees half a file; a file that does not match its header or
/// whose pixels do not match the header's checksum (a damaged disk, a stray write) is ignored and the
/// picture drawn and written again. Disk trouble turns the cache off with one warning, never stops the game.
/// </summary>
internal sealed class ArtDiskCache(string folder, Action<string> warn)
{
    private const uint Magic = 0x54524154; // "TART"
    // Bump when rasterising changes, so old files are not mistaken for new output.
    private const int FormatVersion = 2;
    private const int HeaderSize = 20;

    private volatile bool _disabled;

    public string Folder { get; } = folder;

    public string PathOf(string hash, int width, int height) => Path.Combine(Folder, $"{hash}-{width}x{height}.rgba");

    public byte[]? TryRead(string hash, int width, int height)
    {
        if (_disabled) return null;
        var path = PathOf(hash, width, height);
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            long expected = HeaderSize + (long)width * height * 4;
            if (fs.Length != expected) return null;
            Span<byte> header = stackalloc byte[HeaderSize];
            fs.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height) return null;
            var pixels = new byte[width * height * 4];
            fs.ReadExactly(pixels);
            return Checksum(pixels) == BinaryPrimitives.ReadUInt32LittleEndian(header[16..]) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(string hash, int width, int height, byte[] rgba)
    {
        if (_disabled) return;
        var path = PathOf(hash, width, height);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
                BinaryPrimitives.WriteUInt32LittleEndian(header[16..], Checksum(rgba));
                fs.Write(header);
                fs.Write(rgba);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _disabled = true;
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            warn($"Art cache in {Folder} is not writable ({e.Message}); art will be rasterised at every start");
        }
    }

    /// <summary>CRC-32C of the pixels, eight bytes a step (the processor's CRC instruction where there is one).</summary>
    internal static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint crc = ~0u;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) crc = BitOperations.Crc32C(crc, w);
        foreach (var b in data[(words.Length * 8)..]) crc = BitOperations.Crc32C(crc, b);
        return ~crc;
    }
}
