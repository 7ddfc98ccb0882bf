/*
 * Writes down the name of each engine hook as it arrives, so a test can compare the order.
 */
using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>Records the engine hooks it receives.</summary>
public sealed class HookProbe : Component
{
    public List<string> early = new();
    /// <summary>
    /// Null until a test sets it; Awake and OnEnable run inside AddComponent, before that is
    /// possible, and so land in early.
    /// </summary>
    public List<string>? log;

    private void Add(string hook)
    {
        if (log != null) log.Add(hook);
        else early.Add(hook);
    }

    public override void Awake() => Add("Awake");
    public override void OnEnable() => Add("OnEnable");
    public override void Start() => Add("Start");
    public override void Update() => Add("Update");
    public override void LateUpdate() => Add("LateUpdate");
    public override void OnDisable() => Add("OnDisable");
    public override void OnDestroy() => Add("OnDestroy");
}
