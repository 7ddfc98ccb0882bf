using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>One delayed call of the delay list.</summary>
public sealed class TimeDelayProxy
{
    private readonly TimeDelayCtrl owner;
    private int setFrame = -1;

    public float curTime;
    public float maxTime;
    public Action? action;

    public TimeDelayProxy(TimeDelayCtrl owner) => this.owner = owner;

    public void SetData(float time, Action action)
    {
        this.action = action;
        maxTime = time;
        curTime = 0f;
        // A delay set during a frame starts counting on the next one, wherever in the frame it was set.
        setFrame = Time.frameCount;
        if (!owner.delayList.Contains(this)) owner.delayList.Add(this);
    }

    public void m_Update()
    {
        if (action == null || setFrame == Time.frameCount) return;
        curTime += Time.deltaTime;
        if (curTime < maxTime) return;
        var a = action;
        a();
        // The action may have set this proxy again; only a proxy still holding the fired action stops.
        if (action == a && setFrame != Time.frameCount) Stop();
    }

    public void Stop()
    {
        action = null;
        curTime = 0f;
        owner.DeleteDelay(this);
    }
}
