using HarvestLine.Engine;

namespace HarvestLine;

public sealed class ArrowProxy : Component
{
    public void Init()
    {
    }

    public void ShowArrow(bool show)
    {
    }
}
