using HarvestLine.Framework;

namespace HarvestLine.Economy;

/// <summary>
/// What one kind of levelled record is: its effect at a level, how its next level is priced, how the upgrade rows
/// write its effect, when it may be given away, its mission, and what a level-up posts besides its area's
/// messages. Each record holds a catalogue of these, one a kind (<c>FarmData.Kinds</c>, …), as the crop
/// catalogue holds the crops.
/// </summary>
public sealed class RecordKind<TRecord> where TRecord : BaseDataInfo
{
    /// <summary>The column of the record's level-cost table that prices the kind; "" when a formula prices it.</summary>
    public string Column { get; init; } = "";

    /// <summary>What the column's price is multiplied by.</summary>
    public double ColumnTimes { get; init; } = 1;

    /// <summary>The price of going from a level to the next by formula, in place of the column.</summary>
    public Func<int, double>? Formula { get; init; }

    /// <summary>Whether the level-cost table has the kind's levels (a level it has no row for ends the record); false when only the formula prices it.</summary>
    public bool CostRows { get; init; } = true;

    /// <summary>The effect of the record's current level in its area's unit.</summary>
    public required Func<TRecord, float> Value { get; init; }

    /// <summary>The effect as the upgrade rows write it ("" writes none).</summary>
    public Func<TRecord, string> Text { get; init; } = _ => "";

    public FreeOffer FreeOffer { get; init; } = FreeOffer.Never;

    /// <summary>The mission a level-up counts towards; none when no mission follows the kind.</summary>
    public MissionType? Mission { get; init; }

    /// <summary>Whether the mission's progress key starts at the level the record had when it was first set up.</summary>
    public bool SeedsMission { get; init; } = true;

    /// <summary>The step of the first play that gives the kind's first level-up away (below level 2).</summary>
    public BaseTutorialState? TutorialStep { get; init; }

    /// <summary>The levels at which the effect is multiplied (see <see cref="BaseDataInfo.Milestones"/>).</summary>
    public IReadOnlyList<int> Milestones { get; init; } = Array.Empty<int>();

    /// <summary>A goal offered only once the rest of the world is at its maximum.</summary>
    public bool AfterMaximum { get; init; }

    public bool PaidInDiamonds { get; init; }

    /// <summary>The first level is held from the start (outside the opening step of the first play).</summary>
    public bool FirstLevelHeld { get; init; }

    /// <summary>What a level-up posts besides its area's messages (a unit or a plot to show, fields changed).</summary>
    public Action<TRecord>? LevelledUp { get; init; }

    /// <summary>What a kind the catalogue does not know is: no effect, no text, no price (so no further level).</summary>
    public static readonly RecordKind<TRecord> Unknown = new() { Value = _ => 0f, Formula = _ => 0 };

    /// <summary>The effect as a share ("0.###%").</summary>
    public static string AsPercent(TRecord r) => BaseDataInfo.Percent(r.GetValue(true));

    /// <summary>The effect as a plain number.</summary>
    public static string AsNumber(TRecord r) => BaseDataInfo.Number(r.GetValue(true));
}
