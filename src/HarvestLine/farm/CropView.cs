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
        node.DOKill();
        node.DOLocalPath(path, time, pathType).SetEase(Ease.Linear).OnComplete(() => action?.Invoke());
    }

    public void Recycle(bool isRecycle)
    {
        node.DOKill();
        if (isRecycle) ObjectPool.Instance.Recycle(node);
        else node.SetActive(false);
    }
}
