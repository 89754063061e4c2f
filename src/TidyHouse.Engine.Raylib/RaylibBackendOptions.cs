using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Raylib;

/// <summary>How the window is opened.</summary>
public sealed record RaylibBackendOptions
{
    public string Title { get; init; } = "";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int MinWidth { get; init; } = 960;
    public int MinHeight { get; init; } = 540;
    public int TargetFps { get; init; } = 60;
    public bool VSync { get; init; } = true;
    /// <summary>
    /// 4× multisampling for smooth edges of turned pictures: true or false as asked, null to choose by
    /// the renderer (on for a GPU, off for a software renderer; see <see cref="Multisampling"/>).
    /// </summary>
    public bool? Msaa { get; init; }
    /// <summary>Where the GL renderer's name is remembered between runs, so the next window can choose multisampling; null: not remembered.</summary>
    public string? RendererFile { get; init; }
    /// <summary>TTF/OTF fonts to draw text with, the first sound one wins; then a friendly system sans.</summary>
    public IReadOnlyList<string> FontFiles { get; init; } = [];
    /// <summary>The pixel size glyphs are rasterised at; text is scaled from it with mipmaps.</summary>
    public int FontBaseSize { get; init; } = 128;
    /// <summary>Open an audio device (false: silent, as without a device).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>
    /// Called when the display connection is lost under the game (the X server gone): the last chance
    /// to save, on the frame thread, before the process ends with exit code 1.
    /// </summary>
    public Action? DisplayLost { get; init; }
    /// <summary>Where warnings go (font fallback, no sound device).</summary>
    public Log? Log { get; init; }
}
