using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Raylib;

/// <summary>How the window is opened.</summary>
public sealed record RaylibBackendOptions
{
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "";
    /// <summary>The window's starting width in screen pixels.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>The window's starting height in screen pixels.</summary>
    public int Height { get; init; } = 720;
    /// <summary>The narrowest the player can make the window.</summary>
    public int MinWidth { get; init; } = 960;
    /// <summary>The lowest the player can make the window.</summary>
    public int MinHeight { get; init; } = 540;
    /// <summary>Frames per second the loop is paced to.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Shows every frame, also one that looks like the picture on the screen (benchmarks measure drawing).</summary>
    public bool PresentUnchanged { get; init; }
    /// <summary>Waits for the display's refresh before showing a frame, so pictures never tear.</summary>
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
