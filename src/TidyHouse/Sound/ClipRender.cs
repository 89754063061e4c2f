using TidyHouse.Engine.Audio;

namespace TidyHouse.Sound;

/// <summary>
/// A synthesised clip rendered once per process: on a worker when started early (so a window's first
/// frame does not wait for it), otherwise on the spot when first asked for.
/// </summary>
public sealed class ClipRender(Func<AudioClip> render)
{
    private readonly Lock _gate = new();
    private Task<AudioClip>? _rendering;

    /// <summary>The render, started on the spot if nothing started it before.</summary>
    public Task<AudioClip> Rendering
    {
        get
        {
            lock (_gate) return _rendering ??= Task.FromResult(render());
        }
    }

    /// <summary>Renders on a worker, once <paramref name="after"/> is done if given.</summary>
    public void StartInBackground(Task? after = null)
    {
        lock (_gate)
            _rendering ??= after is null ? Task.Run(render) : after.ContinueWith(_ => render(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>The clip, waiting for a render under way.</summary>
    public AudioClip Clip => Rendering.GetAwaiter().GetResult();

    /// <summary>The clip if it is rendered (rendering it now if it was never started); null while a worker still renders it.</summary>
    public AudioClip? ReadyOrNow()
    {
        var rendering = Rendering;
        return rendering.IsCompletedSuccessfully ? rendering.Result : null;
    }

    /// <summary>Waits for a render under way; a failed one is left for whoever takes the clip to report.</summary>
    public void Wait()
    {
        try { Rendering.Wait(); }
        catch (AggregateException) { }
    }
}
