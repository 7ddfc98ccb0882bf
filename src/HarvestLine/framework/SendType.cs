namespace HarvestLine.Framework;

/// <summary>Every kind of message of the bus; the numbers are fixed. Each kind has one message type (a record struct of <see cref="IMessage"/>, in <c>Messages.cs</c> or its subsystem) whose <c>Type</c> is the kind.</summary>
public enum SendType
{
    TimeUpdate = 1,
    LoadingProgress = 2,
    SignChane = 3,
    GradeChange = 4,
    ExpChange = 5,
    GoldChange = 6,
    DiamondChange = 7,
    ScoreChange = 8,
    RoleChange = 9,
    SignDayChange = 10,
    TryUnLockItem = 11,
    UnLockItemSuccess = 12,
    UseItemChange = 13,
    TaskComplete = 14,
    TaskValueChange = 15,
    LangChange = 16,
    CtrlDown = 17,
    CtrlDrag = 18,
    CtrlUp = 19,
    WashCropItem = 20,
    ProductItem = 21,
    MoneyChange = 22,
    WorldChange = 23,
    FarmUpgrade = 24,
    FactoryUpgrade = 25,
    AddFarm = 26,
    AddField = 27,
    OfficeUpgrade = 28,
    FarmUpgradeEffect = 29,
    OfficeUpgradeEffect = 30,
    FactoryUpgradeEffect = 31,
    AutoAreaUpgradeEffect = 32,
    ShowAircraft = 33,
    HideAircraft = 34,
    ShowAircraftBtn = 35,
    ADUpStateChange = 36,
    ShowADUpPanel = 37,
    ADUpUse = 38,
    ShowFlyCoin = 39,
    ADTicketCountChange = 40,
    TotalSpeedUp = 41,
    InterADTimeCount = 42,
    HideInterADTime = 43,
    OpenWindowChange = 44,
    AddOrder = 45,
    RefreshOrder = 46,
    AcceptOrder = 47,
    TutorialChange = 48,
    BaseTutorialStateChange = 49,
    MissionValueAdd = 50,
    MissionValueChange = 51,
    MissionTip = 52,
    MissionComplete = 53,
    MissionChange = 54,
    HideMissionGuide = 55,
    AutoAreaUnlock = 56,
    AutoAreaUpgrade = 57,
    HarvesterClickSpeedUp = 58,
    NotationChange = 59,
    DeliveryPaid = 60,

    /// <summary>A unit was bought (<see cref="Framework.UnitBought"/>); the controller of its units shows the new one.</summary>
    UnitBought = 61,

    /// <summary>The farm's fields are to be shown again (a field opened, the first play ended).</summary>
    FieldsChanged = 62,

    /// <summary>A plot was bought (<see cref="Framework.PlotBought"/>); the farm shows it and the camera looks at it.</summary>
    PlotBought = 63,

    /// <summary>The go button of a mission (<see cref="MissionGoPressed"/>); the play scene takes the player there.</summary>
    MissionGo = 64,

    /// <summary>
    /// The played world is about to change, its chain still standing (<see cref="Framework.WorldLeaving"/>: the world a trip leaves, or 0 when the run
    /// starts again); the offline count remembers the trip.
    /// </summary>
    WorldLeaving = 65,

    /// <summary>A short message for the player (<see cref="Framework.Tip"/>: English text or format, its arguments); the toast shows it.</summary>
    Tip = 66,

    /// <summary>A sound effect to play (<see cref="SoundCue"/>: its name); the sound player plays it.</summary>
    Sound = 67,

    /// <summary>The player came back after long enough to be offered the offline earnings (<see cref="OfflineReturned"/>: seconds away); the offline window opens.</summary>
    OfflineReturn = 68,
}
