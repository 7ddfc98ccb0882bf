namespace HarvestLine;

/// <summary>The typed reader of the missions' report.</summary>
public static partial class Payload
{
    /// <summary>The report of <see cref="SendType.MissionValueAdd"/>: [<see cref="MissionType"/>, amount, world id].</summary>
    public static bool TryMissionValue(object[] objs, out MissionType type, out double value, out int world)
    {
        world = 0;
        value = 0;
        if (!TryEnum(objs, 0, out type) || !TryNumber(objs, 1, out value) || !TryNumber(objs, 2, out var worldNumber)) return false;
        world = (int)worldNumber;
        return true;
    }
}
