using HarvestLine.Boosts;
using HarvestLine.Engine;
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

    /// <summary>The catalogue's entry for the record's kind; none for a kind the catalogue does not know (a damaged table).</summary>
    protected abstract RecordKind<TRecord>? Catalogued { get; }

    /// <summary>The record's kind; a kind the catalogue does not know is worth nothing and costs nothing, so it stays at its level.</summary>
    protected RecordKind<TRecord> Kind => Catalogued ?? RecordKind<TRecord>.Unknown;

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

    /// <summary>Whether the record's cost row can be looked up before its table row says its kind (the office's festival has none).</summary>
    protected virtual bool CostRowAtInit => true;

    public override void Init(string _key, int defaultLv)
    {
        base.Init(_key, defaultLv);
        if (CostRowAtInit) FindCostRow(CostKey(m_lv));
    }

    /// <summary>Takes the table's maximum and keeps the saved level inside it, with the cost row of a corrected level.</summary>
    protected void TakeMaximum(int max)
    {
        maxLv = max;
        if (FixLevel() || !CostRowAtInit) FindCostRow(CostKey(m_lv));
        if (Catalogued == null) Log.Error($"{GetType().Name} {key}: the table names the kind {TypeName}, which the game does not know; it stays at its level");
    }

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

    /// <summary>Pays for the next level (unless it is free), raises the level and looks up the new level's cost row.</summary>
    protected void Raise(bool isFree)
    {
        if (!isFree) Pay();
        base.LvUp(isFree);
        FindCostRow(m_lv);
    }

    /// <summary>
    /// A level-up of a chain area: raises the level, tells the area (<typeparamref name="TUpgraded"/>), reports the
    /// level, may ask for a rating, tells the kind's mission and posts, then the area's effect (<typeparamref name="TFx"/>).
    /// </summary>
    protected void LevelUp<TUpgraded, TFx>(bool isFree)
        where TUpgraded : struct, IMessage
        where TFx : struct, IMessage
    {
        Raise(isFree);
        Send.Post(new TUpgraded());
        SendLvEvent();
        RateMgr.Instance.ShowRateWindow();
        SendKindLevelUp();
        Send.Post(new TFx());
    }

    /// <summary>What every level-up of the kind tells besides its area's messages: its mission's progress, then its own posts.</summary>
    protected void SendKindLevelUp()
    {
        if (Kind.Mission is { } mission) SendMission(mission, m_lv, WorldID);
        Kind.LevelledUp?.Invoke(Self);
    }
}
