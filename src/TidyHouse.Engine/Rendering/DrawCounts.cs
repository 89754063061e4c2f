namespace TidyHouse.Engine.Rendering;

/// <summary>
/// What a frame asked of the GPU, counted the way a batching renderer spends it: every picture, box
/// and text is one of <see cref="Draws"/>; a change of texture (or of the clip) ends a batch, and each batch
/// is one <see cref="DrawCalls"/>. Boxes and text count as their own textures (the blank one and the
/// font's), since that is what they bind.
/// </summary>
public struct DrawCounts
{
    private object? _bound;
    private bool _open;

    /// <summary>Pictures, boxes and texts drawn.</summary>
    public int Draws { get; private set; }
    /// <summary>Batches a batching renderer would send.</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Times a different texture was bound.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>One quad drawn with <paramref name="texture"/> (any object standing for it).</summary>
    public void Draw(object texture)
    {
        Draws++;
        if (!ReferenceEquals(texture, _bound))
        {
            _bound = texture;
            TextureSwitches++;
            _open = false;
        }
        if (_open) return;
        DrawCalls++;
        _open = true;
    }

    /// <summary>The clip changed: what follows goes into a new batch.</summary>
    public void ClipChanged() => _open = false;

    /// <summary>Forgets the counts, for a new frame.</summary>
    public void Reset() => this = default;
}
