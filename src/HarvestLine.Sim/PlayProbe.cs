/*
 * Adds the farm and manor figures to the report in one reading at the end of a run: the frame
 * hooks are empty, so Report takes the views and the ChainStats counters as they stand when it is
 * called.
 */
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Transport;

namespace HarvestLine.Sim;

/// <summary>Reports the farm and the manor: open fields, machines, what was cut, what reached the baskets, grapes sold.</summary>
public sealed class PlayProbe : ISimAgent
{
    public void BeforeFrame(int frame)
    {
    }

    public void AfterFrame(int frame)
    {
    }

    public void Report(SimReport report)
    {
        // Without a farm the report still gets its fields: no open fields, 0 harvesters and an
        // empty basketStock.
        var farm = FarmCtrl.HasInstance ? FarmCtrl.Instance.GetFarm() : null;
        var open = new List<FieldView>();
        if (farm != null)
        {
            // Relies on fields being numbered from 0 without gaps; basketStock follows this order.
            for (var i = 0; i < farm.fieldViewDic.Count; i++)
            {
                var f = farm.fieldViewDic[i];
                if (f.node.activeSelf && f.CurFieldCount > 0) open.Add(f);
            }
        }
        var manor = AutoAreaCtrl.HasInstance ? AutoAreaCtrl.Instance.ctrlView : null;
        // Closed fields are skipped in basketStock, so a position there is not a field number:
        // open fields holding 3 of 10 and 0 of 20 give "3/10,0/20".
        report.Set("fieldsOpen", open.Count)
            .Set("harvesters", farm?.harvesterViews.Count ?? 0)
            .Set("basketStock", string.Join(",", open.Select(f => f.CurCropCapacity + "/" + f.MaxCropCapacity)))
            .Set("cropsThrown", ChainStats.Instance.cropsThrown)
            .Set("cropsInBaskets", ChainStats.Instance.cropsInBaskets)
            .Set("farmers", manor?.farmerList.Count ?? 0)
            .Set("grapesSold", ChainStats.Instance.grapesSold);
    }
}
