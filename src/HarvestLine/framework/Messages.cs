using System.Numerics;

namespace HarvestLine.Framework;

// The messages of the bus, in the order of their numbers. A message whose payload names a subsystem's type
// sits in that subsystem: ItemUnlocked (boosts), FlyCoins (economy), HarvesterSpedUp (farm).

/// <summary>The clock's tick of the timer manager (nobody posts it).</summary>
public readonly record struct TimeUpdated : IMessage
{
    public SendType Type => SendType.TimeUpdate;
}

/// <summary>How far the loading of a scene is, 0..1.</summary>
public readonly record struct LoadingProgressed(float Progress) : IMessage
{
    public SendType Type => SendType.LoadingProgress;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct SignChanged : IMessage
{
    public SendType Type => SendType.SignChane;
}

/// <summary>The player's grade changed by <c>Difference</c> to <c>Grade</c>.</summary>
public readonly record struct GradeChanged(int Difference, int Grade) : IMessage
{
    public SendType Type => SendType.GradeChange;
}

/// <summary>Experience was added: now <c>Current</c> of the <c>Needed</c> for the next grade.</summary>
public readonly record struct ExpChanged(int Added, int Current, int Needed) : IMessage
{
    public SendType Type => SendType.ExpChange;
}

/// <summary>Cash was written (<c>Written</c>: the requested balance minus the old one, and the new balance), or, not written, every cash-dependent view is to refresh (<see cref="Refresh"/>); a handler reads neither figure.</summary>
public readonly record struct GoldChanged(double Change, double Balance, bool Written) : IMessage
{
    /// <summary>Every cash-dependent view refreshes; no cash was written.</summary>
    public static GoldChanged Refresh => default;

    public SendType Type => SendType.GoldChange;
}

/// <summary>The diamonds were written.</summary>
public readonly record struct DiamondChanged : IMessage
{
    public SendType Type => SendType.DiamondChange;
}

/// <summary>The score and the best score.</summary>
public readonly record struct ScoreChanged(int Score, int Best) : IMessage
{
    public SendType Type => SendType.ScoreChange;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct RoleChanged : IMessage
{
    public SendType Type => SendType.RoleChange;
}

/// <summary>The count of signed-in days.</summary>
public readonly record struct SignDayChanged(int Day) : IMessage
{
    public SendType Type => SendType.SignDayChange;
}

/// <summary>A shop item asks to be unlocked.</summary>
public readonly record struct UnlockItemAsked(int ItemId) : IMessage
{
    public SendType Type => SendType.TryUnLockItem;
}

/// <summary>The shop item in use changed.</summary>
public readonly record struct ItemInUseChanged : IMessage
{
    public SendType Type => SendType.UseItemChange;
}

/// <summary>A task was completed.</summary>
public readonly record struct TaskCompleted(int TaskId) : IMessage
{
    public SendType Type => SendType.TaskComplete;
}

/// <summary>A task's value changed.</summary>
public readonly record struct TaskValueChanged : IMessage
{
    public SendType Type => SendType.TaskValueChange;
}

/// <summary>The interface language was set; labels show their texts again.</summary>
public readonly record struct LanguageChanged : IMessage
{
    public SendType Type => SendType.LangChange;
}

/// <summary>The pointer went down on the play scene at <c>Point</c> (screen).</summary>
public readonly record struct PointerPressed(Vector2 Point) : IMessage
{
    public SendType Type => SendType.CtrlDown;
}

/// <summary>The held pointer is at <c>Point</c>, away from where it went down.</summary>
public readonly record struct PointerDragged(Vector2 Point) : IMessage
{
    public SendType Type => SendType.CtrlDrag;
}

/// <summary>The pointer was let go at <c>Point</c>.</summary>
public readonly record struct PointerReleased(Vector2 Point) : IMessage
{
    public SendType Type => SendType.CtrlUp;
}

/// <summary>The washer took a crop of id <c>Crop</c>.</summary>
public readonly record struct CropWashed(int Crop) : IMessage
{
    public SendType Type => SendType.WashCropItem;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct ProductMade : IMessage
{
    public SendType Type => SendType.ProductItem;
}

/// <summary>The washer took crops in.</summary>
public readonly record struct MoneyChanged : IMessage
{
    public SendType Type => SendType.MoneyChange;
}

/// <summary>The current world changed (a trip, a replant).</summary>
public readonly record struct WorldChanged : IMessage
{
    public SendType Type => SendType.WorldChange;
}

/// <summary>A farm or field level was bought, or a harvester or truck boost started or ended.</summary>
public readonly record struct FarmUpgraded : IMessage
{
    public SendType Type => SendType.FarmUpgrade;
}

/// <summary>A factory level was bought, or a forklift boost started or ended.</summary>
public readonly record struct FactoryUpgraded : IMessage
{
    public SendType Type => SendType.FactoryUpgrade;
}

/// <summary>A farm-count level was bought.</summary>
public readonly record struct FarmAdded : IMessage
{
    public SendType Type => SendType.AddFarm;
}

/// <summary>A field-count level was bought.</summary>
public readonly record struct FieldAdded : IMessage
{
    public SendType Type => SendType.AddField;
}

/// <summary>An office level was bought, or its boost started or ended.</summary>
public readonly record struct OfficeUpgraded : IMessage
{
    public SendType Type => SendType.OfficeUpgrade;
}

/// <summary>A farm level was bought: the farm plays its effect.</summary>
public readonly record struct FarmUpgradeFx : IMessage
{
    public SendType Type => SendType.FarmUpgradeEffect;
}

/// <summary>An office level was bought: the depot plays its effect.</summary>
public readonly record struct OfficeUpgradeFx : IMessage
{
    public SendType Type => SendType.OfficeUpgradeEffect;
}

/// <summary>A factory level was bought: the factory plays its effect.</summary>
public readonly record struct FactoryUpgradeFx : IMessage
{
    public SendType Type => SendType.FactoryUpgradeEffect;
}

/// <summary>A manor level was bought: the manor plays its effect.</summary>
public readonly record struct AutoAreaUpgradeFx : IMessage
{
    public SendType Type => SendType.AutoAreaUpgradeEffect;
}

/// <summary>The reward helicopter is due.</summary>
public readonly record struct AircraftDue : IMessage
{
    public SendType Type => SendType.ShowAircraft;
}

/// <summary>The reward helicopter leaves; <c>Collected</c> when its reward was taken.</summary>
public readonly record struct AircraftLeft(bool Collected) : IMessage
{
    public SendType Type => SendType.HideAircraft;
}

/// <summary>The helicopter's arrival ended: its button may show.</summary>
public readonly record struct AircraftLanded : IMessage
{
    public SendType Type => SendType.ShowAircraftBtn;
}

/// <summary>A sponsor-card boost changed its state.</summary>
public readonly record struct ADUpStateChanged(ADUpType Boost) : IMessage
{
    public SendType Type => SendType.ADUpStateChange;
}

/// <summary>The sponsor-card panel is to show (true) or hide (false).</summary>
public readonly record struct ADUpPanelShown(bool Show) : IMessage
{
    public SendType Type => SendType.ShowADUpPanel;
}

/// <summary>A sponsor-card boost started (<c>Started</c>) or ended.</summary>
public readonly record struct ADUpUsed(ADUpType Boost, bool Started) : IMessage
{
    public SendType Type => SendType.ADUpUse;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct ADTicketCountChanged : IMessage
{
    public SendType Type => SendType.ADTicketCountChange;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct TotalSpedUp : IMessage
{
    public SendType Type => SendType.TotalSpeedUp;
}

/// <summary>The interstitial countdown's fill, 0..1.</summary>
public readonly record struct InterADTimeCounted(float Fill) : IMessage
{
    public SendType Type => SendType.InterADTimeCount;
}

/// <summary>The interstitial countdown is to be hidden.</summary>
public readonly record struct InterADTimeHidden : IMessage
{
    public SendType Type => SendType.HideInterADTime;
}

/// <summary>Kept for its number; nobody posts it.</summary>
public readonly record struct OpenWindowChanged : IMessage
{
    public SendType Type => SendType.OpenWindowChange;
}

/// <summary>A forklift unloaded <c>Count</c> products into the train.</summary>
public readonly record struct ProductsLoaded(int Count) : IMessage
{
    public SendType Type => SendType.AddOrder;
}

/// <summary>A new order was drawn.</summary>
public readonly record struct OrderRefreshed : IMessage
{
    public SendType Type => SendType.RefreshOrder;
}

/// <summary>An order was accepted.</summary>
public readonly record struct OrderAccepted : IMessage
{
    public SendType Type => SendType.AcceptOrder;
}

/// <summary>The tutorial's id changed.</summary>
public readonly record struct TutorialChanged : IMessage
{
    public SendType Type => SendType.TutorialChange;
}

/// <summary>The first play's step changed.</summary>
public readonly record struct BaseTutorialStateChanged : IMessage
{
    public SendType Type => SendType.BaseTutorialStateChange;
}

/// <summary>A mission report: <c>Value</c> of <c>Mission</c> in world <c>World</c>.</summary>
public readonly record struct MissionValueAdded(MissionType Mission, double Value, int World) : IMessage
{
    public SendType Type => SendType.MissionValueAdd;
}

/// <summary>The missions applied a report.</summary>
public readonly record struct MissionValueChanged : IMessage
{
    public SendType Type => SendType.MissionValueChange;
}

/// <summary>The mission hint changed.</summary>
public readonly record struct MissionTipChanged : IMessage
{
    public SendType Type => SendType.MissionTip;
}

/// <summary>The mission of index <c>Mission</c> completed.</summary>
public readonly record struct MissionCompleted(int Mission) : IMessage
{
    public SendType Type => SendType.MissionComplete;
}

/// <summary>Every mission of a group completed.</summary>
public readonly record struct MissionChanged : IMessage
{
    public SendType Type => SendType.MissionChange;
}

/// <summary>The mission guide was switched off.</summary>
public readonly record struct MissionGuideHidden : IMessage
{
    public SendType Type => SendType.HideMissionGuide;
}

/// <summary>The manor was unlocked.</summary>
public readonly record struct AutoAreaUnlocked : IMessage
{
    public SendType Type => SendType.AutoAreaUnlock;
}

/// <summary>A manor level was bought.</summary>
public readonly record struct AutoAreaUpgraded : IMessage
{
    public SendType Type => SendType.AutoAreaUpgrade;
}

/// <summary>The number notation setting changed.</summary>
public readonly record struct NotationChanged : IMessage
{
    public SendType Type => SendType.NotationChange;
}

/// <summary>The office credited <c>Cash</c> for a delivery.</summary>
public readonly record struct DeliveryPaid(double Cash) : IMessage
{
    public SendType Type => SendType.DeliveryPaid;
}

/// <summary>A unit was bought; the controller of its units shows the new one.</summary>
public readonly record struct UnitBought(UnitKind Kind) : IMessage
{
    public SendType Type => SendType.UnitBought;
}

/// <summary>The farm's fields are to be shown again (a field opened, the first play ended).</summary>
public readonly record struct FieldsChanged : IMessage
{
    public SendType Type => SendType.FieldsChanged;
}

/// <summary>A plot was bought; the farm shows it and the camera looks at it.</summary>
public readonly record struct PlotBought(int Field, int Level) : IMessage
{
    public SendType Type => SendType.PlotBought;
}

/// <summary>The go button of a mission; the play scene takes the player there.</summary>
public readonly record struct MissionGoPressed(MissionType Mission) : IMessage
{
    public SendType Type => SendType.MissionGo;
}

/// <summary>The played world is about to change, its chain still standing: <c>From</c> is the world a trip leaves, or 0 when the run starts again.</summary>
public readonly record struct WorldLeaving(int From) : IMessage
{
    public SendType Type => SendType.WorldLeaving;
}

/// <summary>A short message for the player: English text or format and its arguments; the toast shows it.</summary>
public readonly record struct Tip(string Text, params object[] Args) : IMessage
{
    public SendType Type => SendType.Tip;
}

/// <summary>A sound effect to play, by name; the sound player plays it.</summary>
public readonly record struct SoundCue(string Name) : IMessage
{
    public SendType Type => SendType.Sound;
}

/// <summary>The player came back after <c>Away</c> seconds, long enough to be offered the offline earnings; the offline window opens.</summary>
public readonly record struct OfflineReturned(long Away) : IMessage
{
    public SendType Type => SendType.OfflineReturn;
}
