/*
 * Keeps one station's box stock and a cached copy of its limit. AddItem and ReduceWine change the
 * count in memory and mark the FactoryInfo dirty; SaveData writes it to LocalSave through the
 * CurItemCount setter.
 */
using System.Globalization;
using HarvestLine.Framework;

namespace HarvestLine.Factory;

/// <summary>A production station of one world: the packed products waiting for a forklift.</summary>
public sealed class StationInfo
{
    public const string CUR_ITEM_COUNT_KEY = "{0}_Station_{1}_CurItemCount";

    public FactoryInfo factoryInfo;
    public int index;
    public int m_curItemCount;
    public int maxCount = 20;

    public StationInfo(FactoryInfo factoryInfo, int index)
    {
        this.factoryInfo = factoryInfo;
        this.index = index;
        m_curItemCount = LocalSave.GetInt(Key, 0, 0, FactoryInfo.MaxStock);
        RefreshData();
    }

    private string Key => string.Format(CultureInfo.InvariantCulture, CUR_ITEM_COUNT_KEY, factoryInfo.worldID, index);

    /// <summary>Written to the store on assignment; the first play's stand-in production leaves no trace.</summary>
    public int CurItemCount
    {
        get => m_curItemCount;
        set
        {
            // Returns before the assignment too, so in the base tutorial the setter changes
            // neither memory nor store.
            if (TutorialGate.Instance.InBaseTutorial()) return;
            m_curItemCount = value;
            LocalSave.SetInt(Key, value);
        }
    }

    public bool CanAddItem() => m_curItemCount < maxCount;

    public void AddItem()
    {
        if (m_curItemCount >= maxCount) return;
        m_curItemCount++;
        factoryInfo.dirty = true;
    }

    public void ReduceWine(int count)
    {
        // Stops at zero: taking 5 from a stock of 3 leaves 0.
        m_curItemCount = Math.Max(0, m_curItemCount - count);
        factoryInfo.dirty = true;
    }

    public void RefreshData()
    {
        // Without a record maxCount keeps its value, which is 20 at first.
        var capacity = factoryInfo.GetData(FactoryDataType.StationCapacity);
        if (capacity != null) maxCount = (int)capacity.GetValue(true);
    }

    /// <summary>
    /// The self-assignment has a purpose: it runs the setter, which does the writing.
    /// </summary>
    public void SaveData() => CurItemCount = CurItemCount;
}
