namespace TidyHouse.Engine.Raylib;

/// <summary>
/// Whether to ask for 4× multisampling. It is nearly free on a GPU but costs about two thirds of a
/// frame on a software renderer, and the renderer is only known once a window exists, while
/// multisampling must be chosen before. So the renderer of the last run is remembered in a small
/// file (the per-user cache) and the next window follows it; with nothing remembered the window
/// opens without multisampling, which only a GPU would have made cheap, and the first run records
/// the answer for the next.
/// </summary>
public static class Multisampling
{
    // Words in the GL renderer string of the software rasterisers (Mesa's llvmpipe and softpipe,
    // SwiftShader, Microsoft's GDI renderer, Apple's software renderer, "Software Rasterizer").
    private static readonly string[] SoftwareWords = ["llvmpipe", "softpipe", "swiftshader", "software", "gdi generic", "swrast"];

    /// <summary>True when the GL renderer string names a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        foreach (var word in SoftwareWords)
            if (renderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// The choice: what was asked for when something was (<c>--msaa on|off</c>), otherwise on exactly
    /// when the remembered renderer is a GPU.
    /// </summary>
    public static bool Choose(bool? asked, string? rememberedRenderer) =>
        asked ?? (rememberedRenderer is { Length: > 0 } r && !IsSoftware(r));

    /// <summary>The renderer remembered in <paramref name="file"/>, or null (no file, unreadable, empty).</summary>
    public static string? Remembered(string? file)
    {
        if (file is null) return null;
        try
        {
            if (!File.Exists(file)) return null;
            var text = File.ReadAllText(file).Trim();
            return text.Length is > 0 and <= 256 ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Remembers the renderer for the next run; false (and nothing thrown) when the file cannot be written.</summary>
    public static bool Remember(string? file, string renderer)
    {
        if (file is null || renderer.Length == 0) return false;
        if (Remembered(file) == renderer) return true;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            var temp = file + ".tmp";
            File.WriteAllText(temp, renderer + "\n");
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
