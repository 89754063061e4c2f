namespace TidyHouse.Engine.Animation;

/// <summary>
/// A switch between states, taken on the first frame on which all its conditions hold. Switches are
/// instant. Taking a transition consumes the triggers it tests; triggers that no transition takes stay
/// set until one does or they are reset.
/// </summary>
public sealed class AnimatorTransition
{
    internal enum ConditionKind { Trigger, BoolTrue, BoolFalse }

    internal readonly record struct Condition(int Parameter, ConditionKind Kind);

    private readonly AnimatorController _controller;
    internal readonly List<Condition> Conditions = new(2);

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    /// <summary>The state the transition leads to.</summary>
    public AnimatorState To { get; }
    /// <summary>Set when the transition waits for a part of its source clip to have played.</summary>
    public float? ExitTime { get; private set; }
    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool TransitionsToSelf { get; private set; }

    /// <summary>Adds the condition that <paramref name="trigger"/> is set; taking the transition clears it.</summary>
    public AnimatorTransition WhenTrigger(string trigger)
    {
        Conditions.Add(new Condition(_controller.Declare(trigger, AnimatorParameterType.Trigger, false), ConditionKind.Trigger));
        return this;
    }

    /// <summary>Adds the condition that the bool <paramref name="name"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition WhenBool(string name, bool value)
    {
        Conditions.Add(new Condition(_controller.Declare(name, AnimatorParameterType.Bool, false), value ? ConditionKind.BoolTrue : ConditionKind.BoolFalse));
        return this;
    }

    /// <summary>Adds the condition that the bool <paramref name="name"/> is true.</summary>
    public AnimatorTransition WhenTrue(string name) => WhenBool(name, true);

    /// <summary>Adds the condition that the bool <paramref name="name"/> is false.</summary>
    public AnimatorTransition WhenFalse(string name) => WhenBool(name, false);

    /// <summary>
    /// Waits until the source clip has played <paramref name="normalizedTime"/> of its length (1: to its
    /// end). With no other condition the transition is taken as soon as that time is reached.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Lets an any-state transition restart its target state (e.g. a bounce fired again mid-bounce).</summary>
    public AnimatorTransition CanTransitionToSelf(bool value = true)
    {
        if (From is not null) throw new InvalidOperationException("only any-state transitions can lead back to the playing state");
        TransitionsToSelf = value;
        return this;
    }
}
