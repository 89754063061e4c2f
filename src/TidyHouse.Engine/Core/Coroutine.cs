using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Handle of a running timed sequence. A handle is never reused for another sequence, so stopping a
/// finished one does nothing.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal Coroutine(Behaviour owner, string? name, IEnumerator root)
    {
        Owner = owner;
        Name = name;
        Frames.Push(root);
    }

    /// <summary>The behaviour that started the sequence; the sequence ends with it.</summary>
    public Behaviour Owner { get; }
    /// <summary>The name it was started under, or null when started by value only.</summary>
    public string? Name { get; }
    /// <summary>True once the sequence has finished, been stopped or lost its owner.</summary>
    public bool IsDone { get; internal set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long FrameYielded;
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;
}

internal enum WaitKind { NextFrame, GameTime, RealTime, EndOfFrame, Until, Other }
