namespace HarvestLine.Engine;

/// <summary>Something a routine can yield to pause until it is over.</summary>
public abstract class Wait
{
    internal virtual void Begin() { }

    /// <summary>Called once per frame after the yield; true when the routine may go on.</summary>
    internal abstract bool Tick();
}

/// <summary>Waits a number of scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    private float elapsed;

    internal override void Begin() => elapsed = 0;

    internal override bool Tick()
    {
        elapsed += Time.deltaTime;
        return elapsed >= seconds;
    }
}

/// <summary>Waits a number of unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    private float elapsed;

    internal override void Begin() => elapsed = 0;

    internal override bool Tick()
    {
        elapsed += Time.unscaledDeltaTime;
        return elapsed >= seconds;
    }
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool Tick() => condition();
}
