namespace HarvestLine.Engine;

/// <summary>
/// Plays the states of an animation controller: each state has a length, loops or moves on by its
/// transitions (on a bool parameter, or when it ends), reports timed events and poses the model through
/// its sampler, so every host sees the same motion. <see cref="speed"/> scales playback and may be negative.
/// </summary>
public sealed class Animator : Component
{
    private float speedValue = 1f;
    private AnimatorController? controllerValue;

    // Stopped (speed 0) with a state entered, a frame has nothing to do: the animator sleeps until one of
    // these is set or it is sent to a state.
    public float speed
    {
        get => speedValue;
        set
        {
            if (speedValue == value) return;
            speedValue = value;
            Resume();
        }
    }

    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            controllerValue = value;
            Resume();
        }
    }

    private readonly Dictionary<string, bool> bools = new();
    private AnimState? state;
    private float time;

    /// <summary>Animation events of the playing state (its integer value), as an event relay receives them.</summary>
    public event Action<int>? onEvent;

    public float normalizedTime => state == null || state.length <= 0f ? 0f : time / state.length;

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        CheckTransitions(false);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to a state from its start.</summary>
    public void Play(string stateName)
    {
        var s = controller?.Find(stateName);
        if (s == null) return;
        Enter(s);
    }

    /// <summary>Back to the controller's first state at time 0, parameters cleared.</summary>
    public void Rebind()
    {
        bools.Clear();
        state = null;
        time = 0f;
        if (controller != null && controller.states.Count > 0) Enter(controller.states[0]);
        Resume();
    }

    public override void Awake()
    {
        if (controller != null && controller.states.Count > 0) Enter(controller.states[0]);
    }

    public override void Update()
    {
        if (state == null)
        {
            if (controller == null || controller.states.Count == 0) return;
            Enter(controller.states[0]);
        }
        if (speedValue == 0f)
        {
            Sleep();
            return;
        }
        Advance(Time.deltaTime * speed);
    }

    /// <summary>Advances playback by <paramref name="dt"/> seconds of animation time.</summary>
    public void Advance(float dt)
    {
        if (state == null || dt == 0f) return;
        var s = state;
        var before = time;
        time += dt;
        if (s.length <= 0f)
        {
            CheckTransitions(true);
            return;
        }
        var ended = false;
        if (dt > 0f)
        {
            foreach (var e in s.events)
                if (e.time > before && e.time <= Math.Min(time, s.length)) Fire(s, e.value);
            if (time >= s.length)
            {
                if (s.loop) time %= s.length;
                else { time = s.length; ended = true; }
            }
        }
        else
        {
            foreach (var e in s.events)
                if (e.time < before && e.time >= Math.Max(time, 0f)) Fire(s, e.value);
            if (time < 0f) time = s.loop ? s.length + time % s.length : 0f;
        }
        if (state == s) s.pose?.Invoke(normalizedTime);
        if (state == s) CheckTransitions(ended);
    }

    private void Fire(AnimState s, int value)
    {
        if (state != s) return;
        onEvent?.Invoke(value);
    }

    private void CheckTransitions(bool ended)
    {
        if (state == null) return;
        foreach (var t in state.transitions)
        {
            var ok = t.parameter switch
            {
                null => ended,
                _ => GetBool(t.parameter) == t.value && (!t.waitForEnd || ended),
            };
            if (!ok) continue;
            var next = controller?.Find(t.target);
            if (next != null) Enter(next);
            return;
        }
    }

    private void Enter(AnimState s)
    {
        state = s;
        time = 0f;
        s.pose?.Invoke(0f);
        foreach (var e in s.events)
            if (e.time <= 0f) onEvent?.Invoke(e.value);
    }
}

/// <summary>The states of an animator, the first one is the entry state.</summary>
public sealed class AnimatorController
{
    public readonly List<AnimState> states = new();

    public AnimState Add(string name, float length, bool loop, Action<float>? pose = null)
    {
        var s = new AnimState { name = name, length = length, loop = loop, pose = pose };
        states.Add(s);
        return s;
    }

    public AnimState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.name == name) return s;
        }
        return null;
    }
}

public sealed class AnimState
{
    public string name = "";
    public float length;
    public bool loop;
    /// <summary>Poses the model at a normalised time 0..1.</summary>
    public Action<float>? pose;
    public readonly List<(float time, int value)> events = new();
    public readonly List<AnimTransition> transitions = new();

    public AnimState Event(float atTime, int value)
    {
        events.Add((atTime, value));
        return this;
    }

    /// <summary>Moves to <paramref name="target"/> when the bool equals <paramref name="value"/> (optionally only at the end).</summary>
    public AnimState OnBool(string parameter, bool value, string target, bool waitForEnd = false)
    {
        transitions.Add(new AnimTransition { parameter = parameter, value = value, target = target, waitForEnd = waitForEnd });
        return this;
    }

    public AnimState OnEnd(string target)
    {
        transitions.Add(new AnimTransition { target = target });
        return this;
    }
}

public sealed class AnimTransition
{
    public string? parameter;
    public bool value;
    public bool waitForEnd;
    public string target = "";
}
