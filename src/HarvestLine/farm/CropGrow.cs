/*
 * Runs the cycle of one plant by hiding and showing its node. HarvestCrop hides it and starts
 * RegrowCrop, which waits growthTime, marks the plant usable and calls Grow to pop it back in;
 * Recycle cancels the wait and the tweens. growCor and rotateTw hold the running regrowth and
 * shake, so that each can be stopped before another starts.
 */
using System.Collections;
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Farm;

/// <summary>One manor plant: picked by a farmer, it regrows by itself after <see cref="growthTime"/>.</summary>
public sealed class CropGrow
{
    public float growthTime = 10f;
    public Node CropGo;
    public Node Trans;
    public Node? crop;
    public bool CanUse = true;
    public Routine? growCor;
    public Tween? rotateTw;

    public CropGrow(Node go)
    {
        CropGo = go;
        Trans = go.childCount > 0 ? go.GetChild(0) : go;
        crop = go.Find("Root_Scale/Crop");
        CanUse = true;
        growthTime = 10f;
        Trans.localEulerAngles = new Vector3(0, Rng.Range(0, 360), 0);
    }

    public void Recycle()
    {
        growCor?.Stop();
        growCor = null;
        Shake(false);
        Trans.DOKill();
        Trans.localScale = Vector3.One;
        CanUse = true;
    }

    public void HarvestCrop()
    {
        Shake(false);
        CropGo.SetActive(false);
        // A second harvest restarts the wait instead of leaving two routines running.
        growCor?.Stop();
        growCor = CoDelegator.Coroutine(RegrowCrop());
    }

    public IEnumerator RegrowCrop()
    {
        yield return new WaitForSeconds(growthTime);
        growCor = null;
        CanUse = true;
        Grow();
    }

    public void Grow()
    {
        CropGo.SetActive(true);
        Trans.DOKill();
        Trans.localScale = Vector3.Zero;
        Field.Pop(Trans);
    }

    public void Shake(bool isShake)
    {
        // Killing a punch midway can leave the crop tilted, hence the rotation reset when shaking
        // stops.
        rotateTw?.Kill();
        rotateTw = null;
        if (crop == null) return;
        if (isShake)
        {
            var punch = new Vector3(Rng.Range(5, 15), 0, Rng.Range(5, 15));
            rotateTw = crop.DOPunchRotation(punch, 1f, 5, 1f).SetLoops(-1);
        }
        else crop.localRotation = Quaternion.Identity;
    }
}
