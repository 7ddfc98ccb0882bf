using HarvestLine.Framework;

namespace HarvestLine.Missions;

/// <summary>The typed reader of the missions' report, on top of <see cref="Payload"/>'s readers.</summary>
public static class MissionPayload
{
    /// <summary>The report of <see cref="SendType.MissionValueAdd"/>: [<see cref="MissionType"/>, amount, world id].</summary>
    public static bool TryMissionValue(object[] objs, out MissionType type, out double value, out int world)
    {
        world = 0;
        value = 0;
        if (!Payload.TryEnum(objs, 0, out type) || !Payload.TryNumber(objs, 1, out value) || !Payload.TryNumber(objs, 2, out var worldNumber)) return false;
        world = (int)worldNumber;
        return true;
    }
}
