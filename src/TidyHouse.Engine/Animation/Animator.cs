using TidyHouse.Engine.Core;

namespace TidyHouse.Engine.Animation;

/// <summary>Which clock an animator's clips advance by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Unscaled time: keeps playing while the game is paused by the time scale.</summary>
    UnscaledTime,
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object, once per frame in the update phase.
/// Each frame: the first transition whose conditions hold is taken (any-state ones first), then the
/// current clip advances, its tracks are written and the events it passed are sent as messages to this
/// object. A state just entered shows its first pose on that frame and starts advancing on the next.
/// Properties the current clip does not animate keep the values they had; a non-looping clip that has
/// ended stops writing, so code may move what it animated. Re-enabling the object starts again from
/// the default state (parameters keep their values) unless <see cref="keepStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Behaviour
{
    private const float Epsilon = 1e-5f;

    private AnimatorController? _controller;
    private int _version = -1;
    private bool[] _values = [];
    private readonly TrackTargets _targets = new();
    private AnimatorState? _state;
    private float _time;
    private int _loops;
    private int _eventCursor;
    private bool _fresh;
    private bool _settled;
    private int _entries;
    private bool _wasDisabled;
    private float _speed = 1f;

    /// <summary>Setting a controller starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _version = -1;
            _values = [];
            _targets.Clear();
            _state = null;
            if (value is not null) Sync();
        }
    }

#pragma warning disable IDE1006
    /// <summary>Multiplies the time the clips advance by; 0 freezes them.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "animator speed must be 0 or more");
            _speed = value;
        }
    }

    /// <summary>Which clock the clips advance by; game time unless set.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    /// <summary>When set, switching the object off and on again resumes the state it was in instead of the default one.</summary>
    public bool keepStateOnDisable { get; set; }
#pragma warning restore IDE1006

    /// <summary>Name of the playing state; empty without a controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Passes played of the current clip: 0 at its start, 1 at its end, above 1 for loops.</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            if (_state is null) return 0;
            float length = _state.Clip.Length;
            return length <= 0 ? 1f : _loops + _time / length;
        }
    }

    /// <summary>Whether the playing state is called <paramref name="name"/>.</summary>
    public bool IsInState(string name) => _state is not null && _state.Name == name;

    /// <summary>Length in seconds of the current state's clip (0 without a controller).</summary>
    public float GetCurrentStateLength() => _state?.Clip.Length ?? 0f;

    // Parameters ----------------------------------------------------------------------------------

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetParameter(name, AnimatorParameterType.Trigger, true);

    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => SetParameter(name, AnimatorParameterType.Trigger, false);

    /// <summary>Sets a bool parameter; transitions test it from the next update on.</summary>
    public void SetBool(string name, bool value) => SetParameter(name, AnimatorParameterType.Bool, value);

    /// <summary>A bool parameter's value; false for a name the controller does not have.</summary>
    public bool GetBool(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i];
    }

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values[i];
    }

    private void SetParameter(string name, AnimatorParameterType type, bool value)
    {
        int i = Lookup(name, type);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>The parameter's index, or -1 with a warning: a name no controller knows does nothing.</summary>
    private int Lookup(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            World.Log.WarningOnce($"Animator on '{gameObject.Path}' has no controller (parameter '{name}')");
            return -1;
        }
        Sync();
        int i = _controller.ParameterIndex(name);
        if (i < 0)
        {
            World.Log.WarningOnce($"Animator on '{gameObject.Path}': no parameter '{name}'");
            return -1;
        }
        if (_controller.Parameters[i].Type != type)
        {
            World.Log.WarningOnce($"Animator on '{gameObject.Path}': parameter '{name}' is a {_controller.Parameters[i].Type}, not a {type}");
            return -1;
        }
        return i;
    }

    // Playing -------------------------------------------------------------------------------------

    /// <summary>Switches to a state now, from the start of its clip. An unknown name throws.</summary>
    public void Play(string stateName)
    {
        if (_controller is null) throw new InvalidOperationException($"Animator on '{gameObject.Path}' has no controller to play '{stateName}'");
        Sync();
        var state = _controller.FindState(stateName) ?? throw new ArgumentException($"no state '{stateName}' in the controller of '{gameObject.Path}'", nameof(stateName));
        Enter(state);
    }

    /// <summary>Takes the first transition that holds, advances the clip, writes its tracks and sends the events it passed.</summary>
    protected override void Update()
    {
        if (_controller is null) return;
        Sync();
        if (_state is null) return;
        var next = FindTransition();
        if (next is not null)
        {
            Consume(next);
            Enter(next.To);
        }
        var time = World.Time;
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime) * _speed;
        if (_fresh) _fresh = false;
        else Advance(dt);
        if (_settled) return;
        Sample();
        if (!_state!.Clip.Loop && _time >= _state.Clip.Length) _settled = true;
        FireEvents(_entries);
    }

    /// <summary>Goes back to the default state after the object was switched off, unless <see cref="keepStateOnDisable"/>.</summary>
    protected override void OnEnable()
    {
        if (_wasDisabled && !keepStateOnDisable && _controller?.DefaultState is { } first) Enter(first);
        _wasDisabled = false;
    }

    /// <summary>Remembers the switch-off, so the next enable can restart.</summary>
    protected override void OnDisable() => _wasDisabled = true;

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0;
        _loops = 0;
        _eventCursor = 0;
        _fresh = true;
        _settled = false;
        _entries++;
    }

    private void Advance(float dt)
    {
        var clip = _state!.Clip;
        float length = clip.Length;
        _time += dt;
        if (!clip.Loop || length <= 0)
        {
            if (_time >= length - Epsilon) _time = length;
            return;
        }
        int entries = _entries;
        while (_time >= length - Epsilon)
        {
            // Finish the pass: its remaining events fire before the clip starts over.
            float carry = Math.Max(0, _time - length);
            _time = length;
            FireEvents(entries);
            if (entries != _entries) return;
            _time = carry;
            _loops++;
            _eventCursor = 0;
        }
    }

    private void FireEvents(int entries)
    {
        var events = _state!.Clip.Events;
        while (_eventCursor < events.Count && events[_eventCursor].Time <= _time + Epsilon)
        {
            var e = events[_eventCursor++];
            gameObject.SendMessage(e.Method, e.Argument);
            // A handler may have switched state or stopped this animator.
            if (entries != _entries || IsDestroyed) return;
        }
    }

    private AnimatorTransition? FindTransition()
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.TransitionsToSelf) continue;
            if (Holds(t)) return t;
        }
        var own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && CurrentStateNormalizedTime < exit - Epsilon) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool v = _values[c.Parameter];
            if (c.Kind == AnimatorTransition.ConditionKind.BoolFalse ? v : !v) return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Kind == AnimatorTransition.ConditionKind.Trigger) _values[conditions[i].Parameter] = false;
    }

    // Writing the pose ----------------------------------------------------------------------------

    private void Sample()
    {
        var state = _state!;
        var tracks = state.Clip.Tracks;
        if (tracks.Count == 0) return;
        var targets = _targets.For(this, state);
        float t = _time;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = targets[i];
            if (target is null || Gone(target)) continue;
            tracks[i].Apply(target, t);
        }
    }

    private static bool Gone(object target) => target switch
    {
        Component c => c.IsDestroyed,
        GameObject g => g.IsDestroyed,
        Transform tr => tr.gameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Catches up with states and parameters added to the controller since the last frame.</summary>
    private void Sync()
    {
        var c = _controller!;
        if (_version == c.Version) return;
        _version = c.Version;
        int oldCount = _values.Length;
        if (c.Parameters.Count != oldCount)
        {
            Array.Resize(ref _values, c.Parameters.Count);
            for (int i = oldCount; i < _values.Length; i++) _values[i] = c.Parameters[i].Default;
        }
        _targets.Resize(c.StateList.Count);
        if (_state is null && c.DefaultState is { } first) Enter(first);
    }
}
