using HarvestLine.Factory;
using HarvestLine.Framework;
using HarvestLine.Orders;

namespace HarvestLine.Play;

/// <summary>
/// The data the models keep in memory and write only when asked (the factory's stock, the current order, the
/// statistics): the quit and focus hooks ask, and so does an export, which needs the whole save as it stands.
/// </summary>
public static class DeferredSave
{
    public static void Write()
    {
        FactoryMgr.Instance.SaveData();
        OrderMgr.Instance.SaveData();
        StatsMgr.Instance.Flush();
    }
}
