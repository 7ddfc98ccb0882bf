using System.Collections;
using HarvestLine.Boosts;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Farm;
using HarvestLine.Framework;
using HarvestLine.Manor;
using HarvestLine.Missions;
using HarvestLine.Orders;
using HarvestLine.Play;
using HarvestLine.Transport;
using HarvestLine.Tutorial;

namespace HarvestLine.Startup;

/// <summary>
/// What a game holds, declared once when it starts: its reference tables in load order, the managers that
/// start nothing, and the managers in start order. Each is still made on first use; asking a game for a type
/// it has not declared is an error. Scene singletons and open windows are found in the scene, not declared.
/// </summary>
public static class GameContents
{
    /// <summary>One reference table: its asset name, its declaration, its load now or as a routine step, its row count.</summary>
    public sealed record Table(string Name, Action<GameInstance> Declare, Action LoadNow, Func<IEnumerator> Load, Func<int> Rows);

    /// <summary>One manager of the start order: its type, its declaration and its Init.</summary>
    public sealed record Manager(Type Type, Action<GameInstance> Declare, Action Init);

    /// <summary>Every table, in the order start-up loads them (each one is required); a level-cost table is checked against its record's kinds once loaded.</summary>
    public static readonly Table[] Tables =
    [
        Of<RefShop>(), Of<RefWorld>(), Of<RefUnits>(), Of<RefFarm>(),
        Of<RefFarmLvCost>(() => FarmData.CheckColumns(FarmData.Kinds)), Of<RefField>(),
        Of<RefFieldLvCost>(() => FieldData.CheckColumns(FieldData.Kinds)), Of<RefOffice>(),
        Of<RefOfficeLvCost>(() => OfficeData.CheckColumns(OfficeData.Kinds)), Of<RefFactory>(),
        Of<RefFactoryLvCost>(() => FactoryData.CheckColumns(FactoryData.Kinds)), Of<RefAutoArea>(),
        Of<RefAutoAreaLvCost>(() => AutoAreaData.CheckColumns(AutoAreaData.Kinds)), Of<RefOrderPortrait>(), Of<RefMission>(),
    ];

    /// <summary>
    /// The managers in start order: a manager may read in its Init the models of the managers above it and of
    /// none below it.
    /// </summary>
    public static readonly Manager[] StartOrder =
    [
        Of<LanguageMgr>(m => m.Init()),
        Of<ObjectPool>(m => m.Init()),
        Of<GradeMgr>(m => m.Init()),
        Of<CurrencyMgr>(m => m.Init()),
        Of<ScoreMgr>(m => m.Init()),
        Of<ShopMgr>(m => m.Init()),
        Of<TaskMgr>(m => m.Init()),
        Of<SignMgr>(m => m.Init()),
        Of<SettingsMgr>(m => m.Init()),
        Of<WorldMgr>(m => m.Init()),
        Of<ReplantMgr>(m => m.Init()),
        Of<MissionMgr>(m => m.Init()),
        Of<TutorialMgr>(m => m.Init()),
        Of<RateMgr>(m => m.Init()),
        new(typeof(CameraCtrl), _ => { }, () => CameraCtrl.Instance.Init()),
        Of<FarmMgr>(m => m.Init()),
        Of<OfficeMgr>(m => m.Init()),
        Of<FactoryMgr>(m => m.Init()),
        Of<AutoAreaMgr>(m => m.Init()),
        Of<ADUpMgr>(m => m.Init()),
        Of<DoubleRVMgr>(m => m.Init()),
        Of<OfflineMgr>(m => m.Init()),
        Of<OrderMgr>(m => m.Init()),
        Of<ChainMeter>(m => m.Init()),
        Of<ChainModel>(m => m.Init()),
        Of<ChainWatchdog>(m => m.Init()),
        Of<StatsMgr>(m => m.Init()),
        Of<BattleMgr>(m => m.Init()),
        Of<VelkAdMgr>(m => m.Init()),
    ];

    /// <summary>
    /// Declares everything a game holds, and what each game state opens; <see cref="GameBoot.Start"/> calls it for
    /// every new game.
    /// </summary>
    public static void Declare(GameInstance game)
    {
        foreach (var table in Tables) table.Declare(game);
        game.Declare<RefDataMgr>();
        game.Declare<GameStateMgr>();
        game.Declare<TutorialGate>();
        game.Declare<Anchors>();
        game.Declare<Send>();
        game.Declare<WindowMgr>();
        game.Declare<TimeMgr>();
        game.Declare<PlayerMgr>();
        game.Declare<ToolMgr>();
        game.Declare<AdManager>();
        game.Declare<ChainStats>();
        foreach (var manager in StartOrder) manager.Declare(game);
        OpenedByStates(game.Get<GameStateMgr>());
    }

    private static void OpenedByStates(GameStateMgr states)
    {
        states.Opens(GameState.Loading, () => WindowMgr.Instance.OpenWindow<LoadingWindow>());
        states.Opens(GameState.Main, () => WindowMgr.Instance.OpenWindow("MainWindow"));
        states.Opens(GameState.Battle, () =>
        {
            if (TutorialGate.Instance.InBaseTutorial()) WindowMgr.Instance.OpenWindow("GuideWindow");
            else WindowMgr.Instance.OpenWindow("BattleWindow");
            BattleMgr.Instance.StartBattle();
            if (!TutorialGate.Instance.InBaseTutorial()) WhatsNewWindow.OpenAfterUpdate();
        });
        states.Opens(GameState.GameOver, () => WindowMgr.Instance.OpenWindow("GameOverWindow"));
    }

    /// <summary>
    /// Starts the managers in start order (only those of <paramref name="only"/> when given, still in that
    /// order). A manager whose Init fails is logged and skipped, so the game still starts.
    /// </summary>
    public static void Start(IReadOnlySet<Type>? only = null)
    {
        foreach (var manager in StartOrder)
        {
            if (only != null && !only.Contains(manager.Type)) continue;
            try
            {
                manager.Init();
            }
            catch (Exception e)
            {
                Log.Error($"InitLogic: {manager.Type.Name} Init failed: {e}");
            }
        }
    }

    private static Table Of<R>(Action? loaded = null) where R : RefBase<R>, new() => new(
        BaseRefDataMgrCore.AssetName<R>(),
        RefBase<R>.Declare,
        () =>
        {
            BaseRefDataMgrCore.LoadGeneric(RefBase<R>.cacheMap);
            loaded?.Invoke();
        },
        () => Then(BaseRefDataMgrCore.Co_LoadGeneric(RefBase<R>.cacheMap), loaded),
        () => RefBase<R>.cacheMap.Count);

    private static IEnumerator Then(IEnumerator load, Action? loaded)
    {
        while (load.MoveNext()) yield return load.Current;
        loaded?.Invoke();
    }

    private static Manager Of<M>(Action<M> init) where M : Singleton<M>, new() =>
        new(typeof(M), g => g.Declare<M>(), () => init(Singleton<M>.Instance));
}
