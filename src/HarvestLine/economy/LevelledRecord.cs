using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// A record whose kinds are described by a catalogue (<see cref="RecordKind{TRecord}"/>) and priced by a
/// level-cost table: the effect, its text, the price, the give-aways and the missions all come from the kind.
/// </summary>
public abstract class LevelledRecord<TRecord, TCost> : BaseDataInfo
    where TRecord : LevelledRecord<TRecord, TCost>
    where TCost : RefLvCost<TCost>, new()
{
    /// <summary>The cost row of the current level; none for a kind without cost rows or a level the table does not price.</summary>
    public TCost? costRow;

    /// <summary>
    /// Reports, once the cost table is loaded, each kind whose column the table lacks: its levels would cost 0
    /// and end the record, so a table that lost a column (or a kind whose column was never added) is loud.
    /// </summary>
    public static void CheckColumns<TKind>(IReadOnlyDictionary<TKind, RecordKind<TRecord>> kinds) where TKind : struct, Enum
    {
        var row = RefBase<TCost>.All.FirstOrDefault();
        if (row == null) return;
        foreach (var (type, kind) in kinds)
        {
            if (kind.Column.Length == 0 || row.Has(kind.Column)) continue;
            D2TableMgr.TableError(BaseRefDataMgrCore.AssetName<TCost>(),
                $"Table \"{typeof(TCost).Name}\" has no column {kind.Column}, which prices {typeof(TRecord).Name} {type}: its levels cost 0 and it stays at its level");
        }
    }

    /// <summary>The catalogue's entry for the record's kind.</summary>
    protected abstract RecordKind<TRecord> Kind { get; }

    private TRecord Self => (TRecord)this;

    public override float GetValue(bool includeMgr) => Kind.Value(Self);

    public override string ValueText() => Kind.Text(Self);

    public override FreeOffer FreeOffer => Kind.FreeOffer;

    public override IReadOnlyList<int> Milestones => Kind.Milestones;

    public override bool AfterMaximum => Kind.AfterMaximum;

    public override bool PaidInDiamonds => Kind.PaidInDiamonds;

    public override double GetCost() => PriceOf(costRow, m_lv);

    public override double CostAt(int lv) => lv == m_lv ? GetCost() : PriceOf(RefBase<TCost>.cacheMap.GetValueOrDefault(CostKey(lv)), lv);

    /// <summary>The key of the cost row that prices going on from <paramref name="lv"/>.</summary>
    protected virtual int CostKey(int lv) => lv;

    /// <summary>Looks up the cost row of <paramref name="key"/>, for a kind that has cost rows.</summary>
    protected void FindCostRow(int key)
    {
        if (Kind.CostRows) costRow = RefBase<TCost>.GetRef(key);
    }

    private double PriceOf(TCost? row, int lv)
    {
        var kind = Kind;
        if (kind.CostRows && row == null) return 0;
        var basePrice = kind.Formula?.Invoke(lv) ?? row!.Price(kind.Column) * kind.ColumnTimes;
        // Diamonds are one balance for every world: the world's factor applies to cash prices only.
        return PaidInDiamonds ? basePrice * (double)mul : Price(basePrice, WorldID, mul);
    }

    public override bool IsTutorial() => Kind.TutorialStep is { } step && TutorialGate.Instance.step == step && m_lv < 2;

    /// <summary>Seeds the kind's mission progress key with the level the record has now.</summary>
    protected void SeedMission(int worldID)
    {
        if (Kind is { Mission: { } mission, SeedsMission: true }) SeedMissionKey(mission, worldID);
    }

    /// <summary>What every level-up of the kind tells besides its area's messages: its mission's progress, then its own posts.</summary>
    protected void SendKindLevelUp()
    {
        if (Kind.Mission is { } mission) SendMission(mission, m_lv, WorldID);
        Kind.LevelledUp?.Invoke(Self);
    }
}
