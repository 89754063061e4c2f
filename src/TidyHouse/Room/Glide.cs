using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Room;

/// <summary>
/// The movement of items and tools: every 0.02 s a fraction grows by a fixed step and the object is
/// placed that fraction of the way from where it is towards the target, until the fraction reaches 1.
/// </summary>
public static class Glide
{
    /// <summary>Ten steps (ten of these add up to exactly 1): items, and tools going home.</summary>
    public const float Step = 0.099999994f;
    /// <summary>Six steps (five of these stay just below 1): a tool going to its dirt.</summary>
    public const float FastStep = 0.19999999f;
    private static readonly WaitForSeconds Tick = new(0.02f);

    public static IEnumerator Towards(Transform what, Vector3 target, float step)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += step;
            what.position = Vector3.Lerp(what.position, target, MathF.Min(t, 1f));
            yield return Tick;
        }
    }
}
