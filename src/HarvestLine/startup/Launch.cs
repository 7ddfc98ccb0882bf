using System.Collections;
using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>
/// The entry component: starts the game on its first frame (tables, then every manager in a fixed
/// order), routes the per-frame update of the managers that have no scene presence, and saves on quit
/// and on loss of focus.
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    /// <summary>True once every manager has been initialised.</summary>
    public bool init;

    public override void Awake()
    {
        // The entry component does not run the duplicate check of its base.
        ClaimInstance();
        Log.Info(" Launch Awake Begin......");
        Log.Info(" VelkFrameWork Version:0.2.7");
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        Screen.neverSleep = true;
        Screen.vSyncCount = 1;
        if (node.GetComponent<CoDelegator>() == null) node.AddComponent<CoDelegator>();
        if (node.GetComponent<SoundMgr>() == null) node.AddComponent<SoundMgr>();
        node.dontDestroyOnLoad = true;
    }

    public override void Start() => CoDelegator.Coroutine(InitClient());

    private IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        yield return CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        InitLogic();
    }

    /// <summary>
    /// Initialises every manager in this order; a manager may read in its Init the models of the
    /// managers above it and of none below it.
    /// </summary>
    public void InitLogic()
    {
        InitStep(nameof(LanguageMgr), () => LanguageMgr.Instance.Init());
        InitStep(nameof(ObjectPool), () => ObjectPool.Instance.Init());
        InitStep(nameof(GradeMgr), () => GradeMgr.Instance.Init());
        InitStep(nameof(CurrencyMgr), () => CurrencyMgr.Instance.Init());
        InitStep(nameof(ScoreMgr), () => ScoreMgr.Instance.Init());
        InitStep(nameof(ShopMgr), () => ShopMgr.Instance.Init());
        InitStep(nameof(TaskMgr), () => TaskMgr.Instance.Init());
        InitStep(nameof(SignMgr), () => SignMgr.Instance.Init());
        InitStep(nameof(SettingsMgr), () => SettingsMgr.Instance.Init());
        InitStep(nameof(WorldMgr), () => WorldMgr.Instance.Init());
        InitStep(nameof(ReplantMgr), () => ReplantMgr.Instance.Init());
        InitStep(nameof(MissionMgr), () => MissionMgr.Instance.Init());
        InitStep(nameof(TutorialMgr), () => TutorialMgr.Instance.Init());
        InitStep(nameof(RateMgr), () => RateMgr.Instance.Init());
        InitStep(nameof(CameraCtrl), () => CameraCtrl.Instance.Init());
        InitStep(nameof(FarmMgr), () => FarmMgr.Instance.Init());
        InitStep(nameof(OfficeMgr), () => OfficeMgr.Instance.Init());
        InitStep(nameof(FactoryMgr), () => FactoryMgr.Instance.Init());
        InitStep(nameof(AutoAreaMgr), () => AutoAreaMgr.Instance.Init());
        InitStep(nameof(ADUpMgr), () => ADUpMgr.Instance.Init());
        InitStep(nameof(DoubleRVMgr), () => DoubleRVMgr.Instance.Init());
        InitStep(nameof(OfflineMgr), () => OfflineMgr.Instance.Init());
        InitStep(nameof(OrderMgr), () => OrderMgr.Instance.Init());
        InitStep(nameof(ChainMeter), () => ChainMeter.Instance.Init());
        InitStep(nameof(ChainModel), () => ChainModel.Instance.Init());
        InitStep(nameof(StatsMgr), () => StatsMgr.Instance.Init());
        InitStep(nameof(BattleMgr), () => BattleMgr.Instance.Init());
        InitStep(nameof(VelkAdMgr), () => VelkAdMgr.Instance.Init());
        init = true;
    }

    // A manager whose Init fails is logged and skipped, so the game still starts instead of
    // waiting on the loading window for ever.
    private static void InitStep(string managerName, Action initCall)
    {
        try
        {
            initCall();
        }
        catch (Exception e)
        {
            Log.Error($"InitLogic: {managerName} Init failed: {e}");
        }
    }

    public override void Update()
    {
        if (GameStateMgr.Instance.curState == GameState.Battle)
        {
            FactoryMgr.Instance.Update();
            OfficeMgr.Instance.m_Update();
            ChainMeter.Instance.m_Update();
            ChainModel.Instance.m_Update();
            StatsMgr.Instance.m_Update();
            ADUpMgr.Instance.m_Update();
            DoubleRVMgr.Instance.m_Update();
            OrderMgr.Instance.m_Update();
            RateMgr.Instance.m_Update();
        }
        VelkAdMgr.Instance.Update();
    }

    /// <summary>The two deferred writers; every other model writes when a value changes.</summary>
    public void SaveData()
    {
        FactoryMgr.Instance.SaveData();
        OrderMgr.Instance.SaveData();
        StatsMgr.Instance.Flush();
    }

    /// <summary>Host: the application is quitting.</summary>
    public void OnApplicationQuit()
    {
        // Before the managers loaded the save they hold nothing of it to write.
        if (!init) return;
        OfflineMgr.Instance.OnPause(true);
        SaveData();
    }

    /// <summary>Host: the application gained or lost focus.</summary>
    public void OnApplicationFocus(bool focus)
    {
        if (!init) return;
        OfflineMgr.Instance.OnPause(!focus);
        if (!focus) SaveData();
    }
}
