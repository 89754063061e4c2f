using Raylib_cs;
using RL = Raylib_cs.Raylib;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Platform;

namespace TidyHouse.Engine.Raylib;

/// <summary>
/// The text font: one TTF/OTF rasterised once at a large size into a mipmapped atlas, so text stays
/// crisp from small labels to titles. The atlas is stored premultiplied (grey = alpha), as the backend
/// blends everything premultiplied. Falls back to raylib's built-in font with a warning.
/// </summary>
internal sealed unsafe class RaylibFont : IDisposable
{
    // Wide padding keeps neighbouring glyphs apart in the smaller mip levels.
    private const int Padding = 8;

    private Font _font;
    private readonly bool _builtIn;

    private RaylibFont(Font font, bool builtIn, string? file)
    {
        _font = font;
        _builtIn = builtIn;
        File = file;
    }

    public Font Font => _font;
    /// <summary>The font file in use; null for the built-in font.</summary>
    public string? File { get; }
    public bool BuiltIn => _builtIn;

    /// <summary>Extra space between letters: none for real fonts, raylib's usual tenth for the built-in one.</summary>
    public float Spacing(float pixelSize) => _builtIn ? pixelSize / 10f : 0f;

    /// <summary>ASCII, Latin-1 and Latin Extended-A, and the common typographic marks.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    /// <summary>
    /// The first of <paramref name="files"/> that is a sound font file and loads, else a friendly system
    /// font, else the built-in one. Each file passed over is one warning.
    /// </summary>
    public static RaylibFont Load(IReadOnlyList<string> files, int baseSize, Log log)
    {
        foreach (var file in files)
            if (TryFile(file, baseSize, log) is { } font) return font;
        if (FontFinder.Find() is { } system && !files.Contains(system) && TryFile(system, baseSize, log) is { } found) return found;
        log.Warning("No friendly system font found (pass --font FILE): drawing text with raylib's built-in font");
        return BuiltInFont();
    }

    private static RaylibFont? TryFile(string file, int baseSize, Log log)
    {
        // A FIFO or device would hang the read or never end it.
        if (PosixFiles.KindOf(file) is var kind and not FileKind.Regular)
        {
            log.Warning($"Font {file} {(kind == FileKind.Missing ? "does not exist" : "is not a regular file")}; trying the next font");
            return null;
        }
        byte[] data;
        try { data = System.IO.File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Font {file} cannot be read ({e.Message}); trying the next font");
            return null;
        }
        if (FontCheck.Problem(data) is { } problem)
        {
            log.Warning($"Font {file} {problem}; trying the next font");
            return null;
        }
        var loaded = FromData(file, data, baseSize);
        if (loaded is null) log.Warning($"Font {file} could not be loaded; trying the next font");
        return loaded;
    }

    private static RaylibFont? FromData(string file, byte[] data, int baseSize)
    {
        var codepoints = Codepoints();
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = RL.LoadFontData(d, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            Image atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
            if (atlas.Data is null)
            {
                RL.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            var font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Texture = PremultipliedAtlas(&atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            RL.UnloadImage(atlas);
            return new RaylibFont(font, false, file);
        }
    }

    private static RaylibFont BuiltInFont()
    {
        var font = RL.GetFontDefault();
        var image = RL.LoadImageFromTexture(font.Texture);
        font.Texture = PremultipliedAtlas(&image);
        RL.UnloadImage(image);
        return new RaylibFont(font, true, null);
    }

    /// <summary>Turns the image into premultiplied grey-alpha in place (the caller still unloads it) and uploads it.</summary>
    private static Texture2D PremultipliedAtlas(Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha) RL.ImageFormat(image, PixelFormat.UncompressedGrayAlpha);
        var px = (byte*)image->Data;
        int count = image->Width * image->Height;
        for (int i = 0; i < count; i++) px[i * 2] = px[i * 2 + 1];
        var texture = RL.LoadTextureFromImage(*image);
        RL.GenTextureMipmaps(&texture);
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (_font.Texture.Id == 0) return;
        // The built-in font belongs to raylib; only the premultiplied copy of its atlas is ours.
        if (_builtIn) RL.UnloadTexture(_font.Texture);
        else RL.UnloadFont(_font);
        _font = default;
    }
}
