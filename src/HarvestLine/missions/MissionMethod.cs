namespace HarvestLine.Missions;

public enum MissionMethod
{
    /// <summary>Progress is the highest value ever reported for the type in the world.</summary>
    Global = 0,

    /// <summary>Progress is the sum of the values reported while the mission is shown.</summary>
    Single = 1,
}
