/*
 * Switches a crop between lying loose, with gravity and collider on, and being held or moved by a
 * tween, with both off. SetData places it and stores the choice in isRigid; a move turns both off,
 * and on completion runs its callback and then puts back what isRigid says. Recycle drops the
 * tweens and the callback before the node is pooled or hidden.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>A pooled crop that travels from a harvester to the basket, then on to a truck and the factory.</summary>
public sealed class CropView : Component
{
    public Rigidbody? m_rig;
    public BoxCollider? colid;
    public bool isRigid;
    public FieldView? field;
    public int cropID;
    public Action? action;
    public Tween? moveTW;
    public Tween? scaleTW;

    public override void Awake()
    {
        m_rig = node.GetComponent<Rigidbody>();
        colid = node.GetComponent<BoxCollider>();
    }

    public void Init(FieldView? fieldView, int id)
    {
        field = fieldView;
        cropID = id;
    }

    public void SetData(Vector3 pos, Vector3 euler, Vector3 scale, bool rigid)
    {
        node.position = pos;
        node.eulerAngles = euler;
        node.localScale = scale;
        if (m_rig != null)
        {
            // A reused crop would otherwise keep the speed of its last fall.
            m_rig.velocity = Vector3.Zero;
            m_rig.isKinematic = false;
        }
        SetRigEnable(rigid);
        node.SetActive(true);
    }

    public void SetRigEnable(bool rigid)
    {
        // Remembered for Restore, because a move switches gravity and collider off without
        // touching this flag.
        isRigid = rigid;
        if (m_rig != null) m_rig.useGravity = rigid;
        if (colid != null) colid.enabled = rigid;
    }

    private void Restore()
    {
        if (m_rig != null) m_rig.useGravity = isRigid;
        if (colid != null) colid.enabled = isRigid;
    }

    public void MoveLocalPath(Vector3[] path, float time, bool hasScaleOne, Action? onEnd, PathType pathType)
    {
        action = onEnd;
        if (hasScaleOne) scaleTW = node.DOScale(Vector3.One, time * 0.5f).InSlot("scale");
        if (colid != null) colid.enabled = false;
        if (m_rig != null)
        {
            m_rig.useGravity = false;
            m_rig.isKinematic = true;
        }
        moveTW = node.DOLocalPath(path, time, pathType).SetEase(Ease.Linear).InSlot("move").OnComplete(() =>
        {
            // Cleared before the callback, so that a move started by the callback keeps its own
            // moveTW.
            moveTW = null;
            action?.Invoke();
            Restore();
            if (m_rig != null) m_rig.isKinematic = false;
        });
    }

    public void MoveLocalPosZ(float endValue, float speed, Action? onEnd)
    {
        action = onEnd;
        if (colid != null) colid.enabled = false;
        if (m_rig != null) m_rig.useGravity = false;
        // Time is the distance to local Z 0 over speed: from Z -6 at speed 3 it is 2 seconds. A
        // speed of zero or less gives 0, which avoids the division.
        var duration = speed <= 0f ? 0f : MathF.Abs(node.localPosition.Z) / speed;
        moveTW = node.DOLocalMoveZ(endValue, duration).SetEase(Ease.Linear).InSlot("move").OnComplete(() =>
        {
            moveTW = null;
            action?.Invoke();
            Restore();
        });
    }

    public void Recycle(bool isRecycle)
    {
        moveTW?.Kill();
        moveTW = null;
        scaleTW?.Kill();
        scaleTW = null;
        action = null;
        if (isRecycle) ObjectPool.Instance.Recycle(node);
        else node.SetActive(false);
    }
}
