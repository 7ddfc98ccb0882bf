using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class UpgradeUnlockUI : Component
{
    public void Init(AreaType type)
    {
    }

    public void Show(object? info, Vector3 pos)
    {
    }

    public void Hide()
    {
    }
}
