namespace HarvestLine.Engine;

/// <summary>
/// A value animation over a duration: it captures its start value when it first runs (after any delay),
/// applies the eased progress each frame, and completes or loops. Time is counted from its own start, so
/// fast-forwarding a frame of any length lands exactly on the value for that time. A tween of a node (or of
/// one of its components) belongs to that node: it dies with the node, and when the node is recycled.
/// </summary>
public class Tween
{
    private readonly Func<Action<float>>? setup;
    private Action<float>? apply;
    private double elapsed;
    private int completedLoops;
    private bool startedFlag;

    public Tween(object? target, float duration, Func<Action<float>> setup)
        : this(target, duration) => this.setup = setup;

    /// <summary>For a kind of tween that starts and applies itself (<see cref="Begin"/>, <see cref="Apply"/>) without delegates.</summary>
    protected Tween(object? target, float duration)
    {
        this.target = target;
        owner = target as Node ?? (target as Component)?.node;
        this.duration = MathF.Max(0f, duration);
        createdFrame = Time.frameCount;
        Tweens.Add(this);
    }

    /// <summary>Takes the start value, when the tween first runs (after any delay).</summary>
    protected virtual void Begin() => apply = setup?.Invoke();

    /// <summary>Sets the value for eased progress <paramref name="k"/> (0: the start, 1: the end).</summary>
    protected virtual void Apply(float k) => apply?.Invoke(k);

    /// <summary>The node the tween belongs to, or null for a tween of something else (a value, a timer).</summary>
    public Node? owner { get; }

    /// <summary>The kind of change the tween makes to its node ("move", "scale", ...), when it replaces another of its kind.</summary>
    public string? slot { get; private set; }

    /// <summary>The frame the tween was made in; it starts counting with the next frame, so it ends exactly its duration after now.</summary>
    internal int createdFrame { get; }

    public object? target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = EaseFunctions.Default;
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public float timeScale { get; set; } = 1f;
    public bool isUnscaled { get; private set; }
    public bool isPaused { get; private set; }
    public bool isComplete { get; private set; }
    public bool isKilled { get; private set; }
    public bool isActive => !isKilled && !isComplete;
    internal long order;

    private Action? onComplete;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onKill;

    public Tween SetEase(Ease e) { ease = e; return this; }
    public Tween SetDelay(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    /// <summary>-1 loops forever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetUpdate(bool unscaled) { isUnscaled = unscaled; return this; }

    /// <summary>
    /// Puts the tween in a slot of its node: a tween already running in that slot is killed (without completing),
    /// so a new move replaces the running move instead of fighting it.
    /// </summary>
    public Tween InSlot(string name)
    {
        var running = owner?.tweens;
        if (running != null)
        {
            foreach (var t in running)
            {
                if (t != this && t.slot == name && t.isActive) t.Kill();
            }
        }
        slot = name;
        return this;
    }
    public Tween OnComplete(Action a) { onComplete += a; return this; }
    public Tween OnUpdate(Action a) { onUpdate += a; return this; }
    public Tween OnStepComplete(Action a) { onStepComplete += a; return this; }
    public Tween OnKill(Action a) { onKill += a; return this; }

    public void Pause() => isPaused = true;
    public void Play() => isPaused = false;

    /// <summary>Seconds elapsed since the tween was created, delay included.</summary>
    public double Elapsed => elapsed;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (isKilled || isComplete) return;
        if (complete)
        {
            EnsureStarted();
            Apply(EndValue());
            isComplete = true;
            onComplete?.Invoke();
        }
        isKilled = true;
        onKill?.Invoke();
    }

    /// <summary>Jumps to the end and completes (for infinite loops: the end of the current loop).</summary>
    public void Complete() => Kill(true);

    private float EndValue()
    {
        if (loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0) return EaseFunctions.Evaluate(ease, 0f);
        return EaseFunctions.Evaluate(ease, 1f);
    }

    private void EnsureStarted()
    {
        if (startedFlag) return;
        startedFlag = true;
        Begin();
    }

    internal void Step(float dt)
    {
        if (isPaused || !isActive) return;
        elapsed += dt * timeScale;
        if (elapsed < delay) return;
        EnsureStarted();
        if (!isActive) return;
        var t = elapsed - delay;
        if (duration <= 0f)
        {
            Apply(EaseFunctions.Evaluate(ease, 1f));
            Finish();
            return;
        }
        var loopIndex = (int)Math.Floor(t / duration);
        if (loops >= 0 && loopIndex >= loops)
        {
            Apply(EndValue());
            onUpdate?.Invoke();
            Finish();
            return;
        }
        while (completedLoops < loopIndex)
        {
            completedLoops++;
            onStepComplete?.Invoke();
            if (!isActive) return;
        }
        var frac = (float)((t - loopIndex * duration) / duration);
        var forward = loopType != LoopType.Yoyo || loopIndex % 2 == 0;
        Apply(EaseFunctions.Evaluate(ease, forward ? frac : 1f - frac));
        onUpdate?.Invoke();
    }

    private void Finish()
    {
        if (!isActive) return;
        isComplete = true;
        onStepComplete?.Invoke();
        onComplete?.Invoke();
    }
}
