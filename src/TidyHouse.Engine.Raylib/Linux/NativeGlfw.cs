using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace TidyHouse.Engine.Raylib.Linux;

/// <summary>
/// raylib's windowing layer (GLFW), which the native library keeps to itself: on Linux its functions are
/// found by the library's own symbol table, at the address the library was loaded to. Elsewhere, or
/// when the table is gone, nothing is found and callers fall back to what raylib offers.
/// </summary>
internal static class NativeGlfw
{
    /// <summary>The addresses of all the named functions in the loaded raylib, or null when any is missing.</summary>
    public static Dictionary<string, nint>? Find(params string[] names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var library = NativeLibrary.Load("raylib", typeof(RL).Assembly, null);
        nint init = NativeLibrary.GetExport(library, "InitWindow");
        if (FileMappedAt(init) is not { } file) return null;
        var symbols = ElfSymbols.Find(file, [.. names, "InitWindow"]);
        if (symbols is null || symbols.Count != names.Length + 1) return null;
        nint loadedAt = init - (nint)symbols["InitWindow"];
        return names.ToDictionary(n => n, n => loadedAt + (nint)symbols[n]);
    }

    /// <summary>The file the process mapped the address from, by /proc/self/maps.</summary>
    private static string? FileMappedAt(nint address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to)) continue;
            if (a < from || a >= to) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
