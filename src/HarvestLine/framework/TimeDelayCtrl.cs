using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The frame-driven delay list: each proxy counts game time and fires its action once.</summary>
public sealed class TimeDelayCtrl : SingletonMonoBehavior<TimeDelayCtrl>
{
    public readonly List<TimeDelayProxy> delayList = new();

    public TimeDelayProxy AddDelay(float time, Action action)
    {
        var proxy = GetDelay();
        proxy.SetData(time, action);
        return proxy;
    }

    /// <summary>The first idle proxy of the list, else a new one appended to it.</summary>
    public TimeDelayProxy GetDelay()
    {
        foreach (var p in delayList)
        {
            if (p.action == null) return p;
        }
        var proxy = new TimeDelayProxy(this);
        delayList.Add(proxy);
        return proxy;
    }

    public void DeleteDelay(TimeDelayProxy delay) => delayList.Remove(delay);

    public override void Update()
    {
        // Walked live by index: a proxy that fires removes itself, so the one behind it moves up and is
        // updated on the next frame.
        for (var i = 0; i < delayList.Count; i++) delayList[i].m_Update();
    }
}
