/*
 * Flies a reward aircraft in and out with chained tweens, switching its collider on at landing and
 * off at take-off. Init caches the nodes and the two end positions and hides the model, so it has
 * to run before the other calls have any effect. Show and Hide fly the same two legs in opposite
 * order, a level flight at spawn height and a short leg down or up, with tweenerMove holding the
 * current leg. The shadow changes parent between the legs so that it stays on the ground.
 */
using System.Numerics;
using HarvestLine.Boosts;
using HarvestLine.Engine;
using HarvestLine.Framework;
using HarvestLine.Play;

namespace HarvestLine.Transport;

/// <summary>The reward aircraft beside the depot: flies in, lands with its cargo box, flies away.</summary>
public sealed class HelicopterProxy : Component, IColliderClick
{
    public Node? model;
    public Node? shadow;
    public Node? shadowParent;
    public ParticleEffect? psIdle;
    public BoxCollider? m_collider;
    public Node? BoxTr;
    public Node? spawnPosTr;
    public Vector3 spawnPos;
    public Vector3 stayPos;
    public Tween? tweenerMove;

    private Vector3 Approach => new(stayPos.X, spawnPos.Y, stayPos.Y);

    public void Init()
    {
        model = node.Need("PR_UAV_01");
        shadow = node.Need("PR_UAV_01/Root/shadow");
        shadowParent = shadow?.Parent;
        psIdle = node.Need<ParticleEffect>("Effect_Idle");
        m_collider = node.GetComponent<BoxCollider>();
        BoxTr = node.Need("PR_UAV_01/Root/Machine_02");
        spawnPosTr = node.Need("SpawnPosTr");
        if (model == null || spawnPosTr == null)
        {
            Log.Error("HelicopterProxy missing model or SpawnPosTr");
            return;
        }
        stayPos = model.localPosition;
        spawnPos = spawnPosTr.localPosition;
        model.SetActive(false);
        psIdle?.Stop();
        if (m_collider != null) m_collider.enabled = false;
    }

    /// <summary>
    /// Puts the aircraft straight on its stand, with no flight and no AircraftLanded message, while
    /// ADUpMgr reports showFly; otherwise nothing changes.
    /// </summary>
    public void Refresh()
    {
        if (model == null || !ADUpMgr.Instance.showFly) return;
        tweenerMove?.Kill();
        model.localPosition = stayPos;
        BoxTr?.SetActive(true);
        model.SetActive(true);
        psIdle?.Play();
        if (m_collider != null) m_collider.enabled = true;
    }

    public void Show()
    {
        if (model == null) return;
        BoxTr?.SetActive(true);
        model.localPosition = spawnPos;
        model.SetActive(true);
        if (shadow != null)
        {
            // The shadow still hangs under the model here, and the first leg ends at the height it
            // starts from, so placing it at 0.1 once keeps it at ground level for the whole leg.
            var p = model.position;
            shadow.position = new Vector3(p.X, 0.1f, p.Z);
        }
        tweenerMove = model.DOLocalMove(Approach, 6f).InSlot("fly").OnComplete(() =>
        {
            // The model is about to drop, so the shadow must leave its hierarchy first: a drop of
            // 25 would carry it from 0.1 down to -24.9.
            AttachShadow();
            tweenerMove = model.DOLocalMove(stayPos, 1.5f).InSlot("fly").OnUpdate(FollowShadow).OnComplete(() =>
            {
                tweenerMove = null;
                DetachShadow();
                psIdle?.Play();
                if (m_collider != null) m_collider.enabled = true;
                Send.Post(new AircraftLanded());
            });
        });
    }

    public void Hide(bool isCollect)
    {
        if (model == null) return;
        psIdle?.Stop();
        if (m_collider != null) m_collider.enabled = false;
        BoxTr?.SetActive(!isCollect);
        AttachShadow();
        tweenerMove = model.DOLocalMove(Approach, 1.5f).InSlot("fly").OnUpdate(FollowShadow).OnComplete(() =>
        {
            // The climb is over, so the shadow goes back under the model and the level flight
            // carries it along.
            DetachShadow();
            tweenerMove = model.DOLocalMove(spawnPos, 6f).SetEase(Ease.Linear).InSlot("fly").OnComplete(() =>
            {
                tweenerMove = null;
                model.SetActive(false);
            });
        });
    }

    public void Recycle()
    {
        tweenerMove?.Kill();
        tweenerMove = null;
        DetachShadow();
        model?.SetActive(false);
        psIdle?.Stop();
        if (m_collider != null) m_collider.enabled = false;
    }

    /// <summary>A tap released on the aircraft opens its reward window through the camera's routing.</summary>
    public void OnClick() => CameraCtrl.Instance.ClickObj(node, false);

    public void OnColliderClick() => OnClick();

    private void AttachShadow()
    {
        if (shadow != null && shadow.Parent != node) shadow.SetParent(node, true);
    }

    private void DetachShadow()
    {
        if (shadow != null && shadowParent != null && shadow.Parent != shadowParent) shadow.SetParent(shadowParent, true);
    }

    /// <summary>
    /// Copies only Z, so the shadow keeps its height. It acts only while the shadow hangs on this
    /// node, where its local coordinates share the model's space.
    /// </summary>
    private void FollowShadow()
    {
        if (shadow == null || model == null || shadow.Parent != node) return;
        shadow.localPosition = shadow.localPosition with { Z = model.localPosition.Z };
    }
}
