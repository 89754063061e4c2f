using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// What the scheduler keeps of a running sequence: its stack of nested iterators and what it waits for.
/// Records are pooled; <see cref="Run"/> counts the runs a record has held, so the handle of an
/// earlier run can tell it no longer owns the record.
/// </summary>
internal sealed class SequenceRecord
{
    public readonly Stack<IEnumerator> Frames = new(4);
    public Behaviour Owner = null!;
    public string? Name;
    public int Run;
    public bool Running;

    public WaitKind Kind;
    public double ResumeAt;
    public long FrameYielded;
    public Func<bool>? Condition;
    public Coroutine Awaited;

    public void Begin(Behaviour owner, string? name, IEnumerator root)
    {
        Run++;
        Running = true;
        Owner = owner;
        Name = name;
        Kind = WaitKind.NextFrame;
        Frames.Push(root);
    }

    /// <summary>Ends the run and lets go of everything it referenced.</summary>
    public void End()
    {
        Running = false;
        Frames.Clear();
        Owner = null!;
        Name = null;
        Condition = null;
        Awaited = default;
    }
}

internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Until, Other }
