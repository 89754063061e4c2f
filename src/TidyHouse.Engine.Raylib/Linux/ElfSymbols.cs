/*
 * Finds named functions in a library file by walking its section headers to each symbol table,
 * then reading each symbol's name from the string table linked to it. The values are those the
 * file records, not live addresses: NativeGlfw.Find adds the address the library was loaded at.
 */
using System.Text;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file: the offsets of functions
/// a shared library keeps for itself. Null when the file is no such ELF or has no symbol table.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    public static Dictionary<string, ulong>? Find(string path, params string[] names)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // The ELF64 header fills 64 bytes, so the fixed reads below stay in bounds; byte 4 is 2
        // for 64-bit, byte 5 is 1 for little-endian.
        if (data.Length < 64 || data[0] != 0x7f || data[1] != 'E' || data[2] != 'L' || data[3] != 'F' || data[4] != 2 || data[5] != 1) return null;

        var wanted = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        var span = data.AsSpan();
        long sectionTable = (long)U64(span, 0x28);
        int entrySize = U16(span, 0x3A), count = U16(span, 0x3C);
        for (int i = 0; i < count; i++)
        {
            long header = sectionTable + (long)i * entrySize;
            if (header + 0x40 > data.Length || U32(span, header + 4) != SymbolTable) continue;
            long offset = (long)U64(span, header + 0x18), size = (long)U64(span, header + 0x20), symbolSize = (long)U64(span, header + 0x38);
            // The section's link field is the index of the section that holds its names.
            long strings = sectionTable + (long)U32(span, header + 0x28) * entrySize;
            if (strings + 0x40 > data.Length || symbolSize < 24 || offset + size > data.Length) return null;
            long stringBase = (long)U64(span, strings + 0x18);
            // A 72-byte table of 24-byte entries gives three symbols, at offset, offset + 24 and
            // offset + 48.
            for (long s = offset; s + symbolSize <= offset + size; s += symbolSize)
            {
                long nameAt = stringBase + U32(span, s);
                if (nameAt >= data.Length) continue;
                int end = span[(int)nameAt..].IndexOf((byte)0);
                // Skips unnamed symbols (0) and names with no terminator (-1).
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(data, (int)nameAt, end);
                if (wanted.Contains(name)) found[name] = U64(span, s + 8);
            }
        }
        // Names not met are absent, so callers must compare the count.
        return found;
    }

    private static ushort U16(ReadOnlySpan<byte> d, long at) => BitConverter.ToUInt16(d[(int)at..]);
    private static uint U32(ReadOnlySpan<byte> d, long at) => BitConverter.ToUInt32(d[(int)at..]);
    private static ulong U64(ReadOnlySpan<byte> d, long at) => BitConverter.ToUInt64(d[(int)at..]);
}
