using System.Runtime.CompilerServices;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Particles;

/// <summary>
/// The picture of particles that have no sprite: a white round blob fading softly to its edge, one
/// unit wide. Made once per backend from pixels computed here.
/// </summary>
internal sealed class SoftDot : ISpriteSource
{
    private const int Size = 64;
    private static readonly ConditionalWeakTable<IGraphicsBackend, Sprite> Sprites = new();

    private readonly IGraphicsBackend _backend;
    private Texture? _texture;

    private SoftDot(IGraphicsBackend backend) => _backend = backend;

    public static Sprite For(IGraphicsBackend backend) =>
        Sprites.GetValue(backend, b => new Sprite("SoftDot", Size, Size, new SoftDot(b), Size) { ContentKey = "particles/soft-dot" });

    public Texture? GetTexture(Sprite sprite, int pixelWidth, int pixelHeight)
    {
        if (_texture is { Released: false }) return _texture;
        return _texture = _backend.CreateTexture(Size, Size, Pixels());
    }

    internal static byte[] Pixels()
    {
        var rgba = new byte[Size * Size * 4];
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
            float r2 = dx * dx + dy * dy;
            float a = r2 >= 1 ? 0 : (1 - r2) * (1 - r2);
            int i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)MathF.Round(a * 255);
        }
        return rgba;
    }
}
