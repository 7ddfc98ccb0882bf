namespace HarvestLine.Framework;

/// <summary>A unit that the player can speed up by tapping or holding (harvester, truck, forklift, farmer).</summary>
public interface IClickSpeedUp
{
    void ClickSpeedUp();
}
