using System.Collections;
using System.Numerics;
using TidyHouse.Engine.Core;

namespace TidyHouse.Room;

/// <summary>
/// The movement of items and tools: every 0.02 s a fraction grows by a fixed step and the object is
/// placed that fraction of the way from where it is towards the target, until the fraction reaches 1.
/// An item or tool keeps one glide and yields it for each movement, so gliding allocates nothing.
/// </summary>
public sealed class Glide : IEnumerator, IReusableSequence
{
    /// <summary>Ten steps (ten of these add up to exactly 1): items, and tools going home.</summary>
    public const float Step = 0.099999994f;
    /// <summary>Six steps (five of these stay just below 1): a tool going to its dirt.</summary>
    public const float FastStep = 0.19999999f;
    private static readonly WaitForSeconds Tick = new(0.02f);

    private Transform? _what;
    private Vector3 _target;
    private float _step;
    private float _t;
    private bool _underWay;

    /// <summary>
    /// This glide, set to move <paramref name="what"/> towards <paramref name="target"/>; yield it from a
    /// sequence. While it is still under way a new glide is handed out instead.
    /// </summary>
    public IEnumerator Towards(Transform what, Vector3 target, float step)
    {
        var glide = _underWay ? new Glide() : this;
        glide._what = what;
        glide._target = target;
        glide._step = step;
        glide._t = 0f;
        glide._underWay = true;
        return glide;
    }

    public object? Current => Tick;

    public bool MoveNext()
    {
        if (_t >= 1f)
        {
            Stopped();
            return false;
        }
        _t += _step;
        _what!.position = Vector3.Lerp(_what.position, _target, MathF.Min(_t, 1f));
        return true;
    }

    /// <summary>Ends the glide where it is (also when its sequence is stopped), ready for the next.</summary>
    public void Stopped()
    {
        _underWay = false;
        _what = null;
    }

    public void Reset() => throw new NotSupportedException();
}
