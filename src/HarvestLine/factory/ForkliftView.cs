using HarvestLine.Engine;

namespace HarvestLine;

public sealed class ForkliftView : Component
{
    public void PlaySpawnFx()
    {
    }
}
