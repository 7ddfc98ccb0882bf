/*
 * Numbers the stages of a mission; they are saved as integers, so existing values must stay.
 */
namespace HarvestLine.Missions;

public enum MissionState
{
    Idle = 0,
    Doing = 1,
    Complete = 2,
}
