namespace HarvestLine.Engine;

/// <summary>A list of listeners called in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);

    /// <summary>Calls every listener; one that fails is logged and the others still run (a bad button must not stop the frame).</summary>
    public void Invoke()
    {
        foreach (var a in listeners.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"click listener failed: {e}");
            }
        }
    }
}
