namespace TidyHouse.Engine.Animation;

/// <summary>The kinds of controller parameter a transition can test.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set once, cleared by the transition that tests it.</summary>
    Trigger,
    /// <summary>Holds true or false until set again.</summary>
    Bool,
}

/// <summary>A named state of a controller and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    /// <summary>The state's name, unique in its controller.</summary>
    public string Name { get; }
    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }
    internal int Index { get; }
    internal readonly List<AnimatorTransition> Transitions = new();
}

/// <summary>
/// The state machine an <see cref="Animator"/> runs: states with clips, parameters (triggers and
/// booleans) and transitions. A controller holds no play state, so one can drive many animators.
/// Parameters are declared by the transitions that test them, or up front with
/// <see cref="AddTrigger"/> / <see cref="AddBool"/> for ones no transition tests.
/// </summary>
public sealed class AnimatorController
{
    internal readonly record struct Parameter(string Name, AnimatorParameterType Type, bool Default);

    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorState> StateList = new();
    internal readonly List<Parameter> Parameters = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    /// <summary>The state an animator starts in; null while the controller has no state.</summary>
    public AnimatorState? DefaultState { get; private set; }
    /// <summary>Bumped on every change, so animators already running pick up new states and parameters.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a state. The first state added is the default unless another says <paramref name="isDefault"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, bool isDefault = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_byName.ContainsKey(name)) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        var state = new AnimatorState(name, clip, StateList.Count);
        StateList.Add(state);
        _byName[name] = state;
        if (isDefault || DefaultState is null) DefaultState = state;
        Version++;
        return state;
    }

    /// <summary>The state called <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No state has that name.</exception>
    public AnimatorState GetState(string name) =>
        _byName.TryGetValue(name, out var s) ? s : throw new ArgumentException($"no state '{name}' in this controller", nameof(name));

    internal AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A transition from one state to another; add its conditions on the returned value.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = GetState(from);
        var t = new AnimatorTransition(this, source, GetState(to));
        source.Transitions.Add(t);
        Version++;
        return t;
    }

    /// <summary>A transition taken from whatever state plays; tested before the current state's own ones.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(this, null, GetState(to));
        AnyStateTransitions.Add(t);
        Version++;
        return t;
    }

    /// <summary>Declares a trigger no transition tests, so setting it is not a warning.</summary>
    public void AddTrigger(string name) => Declare(name, AnimatorParameterType.Trigger, false);

    /// <summary>Declares a bool parameter with its starting value.</summary>
    public void AddBool(string name, bool defaultValue = false) => Declare(name, AnimatorParameterType.Bool, defaultValue);

    internal int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal int Declare(string name, AnimatorParameterType type, bool defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.TryGetValue(name, out var i))
        {
            if (Parameters[i].Type != type) throw new ArgumentException($"parameter '{name}' is a {Parameters[i].Type}, not a {type}", nameof(name));
            if (type == AnimatorParameterType.Bool && defaultValue) Parameters[i] = Parameters[i] with { Default = true };
            return i;
        }
        i = Parameters.Count;
        Parameters.Add(new Parameter(name, type, defaultValue));
        _parameterIndex[name] = i;
        Version++;
        return i;
    }
}
