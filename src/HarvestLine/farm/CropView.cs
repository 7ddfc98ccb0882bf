using System.Numerics;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class CropView : Component
{
    public int cropID;

    public void SetRigEnable(bool isRigid)
    {
    }

    public void MoveLocalPath(Vector3[] path, float time, bool hasScaleOne, Action? action, PathType pathType)
    {
    }

    public void Recycle(bool isRecycle)
    {
    }
}
