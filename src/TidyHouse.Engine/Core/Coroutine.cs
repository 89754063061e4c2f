namespace TidyHouse.Engine.Core;

/// <summary>
/// Handle of one run of a timed sequence. The scheduler reuses its records for later sequences, but a
/// handle belongs to one run only: once that run has ended the handle stays done for good, and stopping
/// it does nothing, whatever the record runs next.
/// </summary>
/// <remarks>A handle is a small value; yielding one from a sequence (to wait for it) boxes it.</remarks>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    private readonly SequenceRecord? _record;
    private readonly int _run;

    internal Coroutine(SequenceRecord record)
    {
        _record = record;
        _run = record.Run;
    }

    /// <summary>True once the run has finished, been stopped or lost its owner (and for a default handle).</summary>
    public bool IsDone => Live is null;

    /// <summary>The record, as long as it still holds this run.</summary>
    internal SequenceRecord? Live => _record is not null && _record.Run == _run && _record.Running ? _record : null;

    /// <summary>Whether both handles are of the same run.</summary>
    public bool Equals(Coroutine other) => ReferenceEquals(_record, other._record) && _run == other._run;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(_record, _run);

    /// <summary>Whether both handles are of the same run.</summary>
    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

    /// <summary>Whether the handles are of different runs.</summary>
    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}
