namespace TidyHouse.Engine.Core;

/// <summary>
/// A sequence object that is used again for later runs. When a sequence is stopped before its end,
/// the scheduler tells each of its nested sequences that is one of these, so it can be made ready
/// again instead of being left half-way.
/// </summary>
public interface IReusableSequence
{
    /// <summary>The sequence was stopped (by name, by handle, or with its object) before it ended.</summary>
    void Stopped();
}
