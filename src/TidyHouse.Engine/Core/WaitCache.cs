using System.Collections.Concurrent;

namespace TidyHouse.Engine.Core;

/// <summary>
/// Shared <see cref="WaitForSeconds"/> by length, for sequences whose wait is a parameter: after the
/// first wait of a length, waiting it again allocates nothing. A wait holds no state, so one instance
/// serves every sequence of every world. At most <see cref="Capacity"/> lengths are kept; past that a
/// fresh wait is made each time, so a caller computing ever-new lengths cannot grow the cache for good.
/// </summary>
public static class WaitCache
{
    /// <summary>How many lengths are kept at most.</summary>
    public const int Capacity = 64;

    private static readonly ConcurrentDictionary<float, WaitForSeconds> ByLength = new();

    /// <summary>A wait of <paramref name="seconds"/> of game time, shared with every caller asking the same.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        if (ByLength.TryGetValue(seconds, out var wait)) return wait;
        wait = new WaitForSeconds(seconds);
        if (ByLength.Count < Capacity) wait = ByLength.GetOrAdd(seconds, wait);
        return wait;
    }
}
