using HarvestLine.Engine;

namespace HarvestLine;

public sealed class HarvesterView : Component
{
    public void PlaySpawnFx()
    {
    }
}
