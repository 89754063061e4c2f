using TidyHouse.Engine.Audio;
using TidyHouse.Engine.Input;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Platform;

/// <summary>Everything the engine needs of a platform; the Raylib and headless backends implement it.</summary>
public interface IBackend : IGraphicsBackend, IInputBackend, IAudioBackend, IWindowBackend, IDisposable
{
    /// <summary>True for a backend with no window (tests, benchmarks, autoplay runs).</summary>
    bool Headless { get; }
}
