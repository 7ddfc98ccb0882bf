/*
 * Chooses between a canvas laid over the screen and one placed in the world.
 */
namespace HarvestLine.Engine;

public enum RenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
