using HarvestLine.Engine;

namespace HarvestLine;

public sealed class ClickEventProxy : Component
{
    public Action? eventAction;
}
