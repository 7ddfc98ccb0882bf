using System.Collections;

namespace HarvestLine.Engine;

/// <summary>Handle of a running routine. A routine yields null (next frame), a wait object, another routine or an enumerator.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        this.owner = owner;
        this.body = body;
        this.name = name;
        stack.Push(body);
        startFrame = Time.frameCount;
    }

    /// <summary>The frame the routine was started in; its first wait is checked from the next frame on.</summary>
    internal int startFrame { get; }

    public Component owner { get; }
    public IEnumerator body { get; }
    public string? name { get; }
    public bool isDone { get; private set; }

    public void Stop() => isDone = true;

    /// <summary>Advances the routine; returns false once it has finished.</summary>
    internal bool Step(bool firstStep)
    {
        if (isDone) return false;
        if (!firstStep && !WaitOver()) return true;
        waitingOn = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"routine {name ?? body.GetType().Name} failed: {e}");
                isDone = true;
                return false;
            }
            if (isDone) return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            waitingOn = y;
            if (y is Wait w) w.Begin();
            return true;
        }
        isDone = true;
        return false;
    }

    private bool WaitOver() => waitingOn switch
    {
        null => true,
        Wait w => w.Tick(),
        Routine r => r.isDone,
        _ => true,
    };
}
