using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>The analytics side of the publisher layer: every event goes to the log as text.</summary>
public static class SDKBundle
{
    public const string LogPrefix = "TrackCustomEvent ";

    public static void TrackCustomEvent(string eventName, Dictionary<string, object>? properties = null)
    {
        if (properties == null || properties.Count == 0)
        {
            Log.Info(LogPrefix + eventName);
            return;
        }
        Log.Info(LogPrefix + eventName + " " + string.Join(",", properties.Select(p => p.Key + "=" + p.Value)));
    }
}
