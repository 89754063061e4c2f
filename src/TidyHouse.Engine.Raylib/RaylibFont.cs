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

    /// <summary>A font file's glyphs and atlas made on the CPU (any thread), waiting to be uploaded.</summary>
    internal sealed class Prepared(string file, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int baseSize, int count)
    {
        public readonly string File = file;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
        public readonly int BaseSize = baseSize;
        public readonly int Count = count;

        /// <summary>Frees what was made, when the window never came to use it.</summary>
        public void Discard()
        {
            RL.UnloadFontData(Glyphs, Count);
            RL.MemFree(Recs);
            RL.UnloadImage(Atlas);
        }
    }

    /// <summary>
    /// The first of <paramref name="files"/> that is a sound font file and loads, else a friendly system
    /// font, else the built-in one. Each file passed over is one warning.
    /// </summary>
    public static RaylibFont Load(IReadOnlyList<string> files, int baseSize, Log log) => Upload(Prepare(files, baseSize, log), log);

    /// <summary>
    /// The CPU half of <see cref="Load"/>: reads and rasterises the first sound font file (or a system
    /// font) into a premultiplied atlas. Needs no window, so it can run while the window opens; null when
    /// no file would do.
    /// </summary>
    public static Prepared? Prepare(IReadOnlyList<string> files, int baseSize, Log log)
    {
        foreach (var file in files)
            if (TryFile(file, baseSize, log) is { } font) return font;
        if (FontFinder.Find() is { } system && !files.Contains(system) && TryFile(system, baseSize, log) is { } found) return found;
        return null;
    }

    /// <summary>The GPU half: uploads a prepared atlas (null: the built-in font, with a warning). Needs the window.</summary>
    public static RaylibFont Upload(Prepared? prepared, Log log)
    {
        if (prepared is null)
        {
            log.Warning("No friendly system font found (pass --font FILE): drawing text with raylib's built-in font");
            return BuiltInFont();
        }
        var atlas = prepared.Atlas;
        var font = new Font
        {
            BaseSize = prepared.BaseSize,
            GlyphCount = prepared.Count,
            GlyphPadding = Padding,
            Texture = Uploaded(atlas),
            Recs = prepared.Recs,
            Glyphs = prepared.Glyphs,
        };
        RL.UnloadImage(atlas);
        return new RaylibFont(font, false, prepared.File);
    }

    private static Prepared? TryFile(string file, int baseSize, Log log)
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

    private static Prepared? FromData(string file, byte[] data, int baseSize)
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
            Premultiply(&atlas);
            // The smaller levels are made here too: a software renderer takes long to make them on upload.
            RL.ImageMipmaps(&atlas);
            return new Prepared(file, glyphs, recs, atlas, baseSize, codepoints.Length);
        }
    }

    private static RaylibFont BuiltInFont()
    {
        var font = RL.GetFontDefault();
        var image = RL.LoadImageFromTexture(font.Texture);
        Premultiply(&image);
        font.Texture = Uploaded(image);
        RL.UnloadImage(image);
        return new RaylibFont(font, true, null);
    }

    /// <summary>Turns the image into premultiplied grey-alpha in place (the caller still unloads it).</summary>
    private static void Premultiply(Image* image)
    {
        if (image->Format != PixelFormat.UncompressedGrayAlpha) RL.ImageFormat(image, PixelFormat.UncompressedGrayAlpha);
        var px = (byte*)image->Data;
        int count = image->Width * image->Height;
        for (int i = 0; i < count; i++) px[i * 2] = px[i * 2 + 1];
    }

    private static Texture2D Uploaded(Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (image.Mipmaps <= 1) RL.GenTextureMipmaps(&texture);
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
