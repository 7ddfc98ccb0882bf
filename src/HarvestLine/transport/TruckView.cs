using HarvestLine.Engine;

namespace HarvestLine;

public sealed class TruckView : Component
{
    public void PlaySpawnFx()
    {
    }
}
