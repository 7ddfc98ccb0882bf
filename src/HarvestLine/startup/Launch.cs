using System.Collections;
using System.Globalization;
using HarvestLine.Boosts;
using HarvestLine.Chain;
using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;
using HarvestLine.Orders;
using HarvestLine.Play;

namespace HarvestLine.Startup;

/// <summary>
/// The entry component: starts the game on its first frame (tables, then every manager in a fixed
/// order), routes the per-frame update of the managers that have no scene presence, and saves on quit
/// and on loss of focus.
/// </summary>
public sealed class Launch : SingletonMonoBehavior<Launch>
{
    /// <summary>True once every manager has been initialised.</summary>
    public bool init;

    private readonly MsgHandlers handlers = new();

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
        handlers.On<OfflineReturned>(OfflineReturn);
    }

    public override void OnDestroy() => handlers.Clear();

    /// <summary>The player is back after a while: the offline window offers the earnings of the time away.</summary>
    private static void OfflineReturn(OfflineReturned msg) => OfflineWindow.Instance?.OpenWindow(msg.Away);

    public override void Start() => CoDelegator.Coroutine(InitClient());

    private IEnumerator InitClient()
    {
        RefDataMgr.Instance.InitBasic();
        GameStateMgr.Instance.SwitchState(GameState.Loading);
        yield return CoDelegator.Coroutine(RefDataMgr.Instance.Init());
        InitLogic();
    }

    /// <summary>Starts every manager in the declared start order (<see cref="GameContents.StartOrder"/>).</summary>
    public void InitLogic()
    {
        GameContents.Start();
        init = true;
    }

    public override void Update()
    {
        if (GameStateMgr.Instance.curState == GameState.Battle)
        {
            FactoryMgr.Instance.Update();
            OfficeMgr.Instance.m_Update();
            ChainMeter.Instance.m_Update();
            ChainModel.Instance.m_Update();
            ChainWatchdog.Instance.m_Update();
            StatsMgr.Instance.m_Update();
            ADUpMgr.Instance.m_Update();
            DoubleRVMgr.Instance.m_Update();
            OfflineMgr.Instance.m_Update();
            OrderMgr.Instance.m_Update();
            RateMgr.Instance.m_Update();
        }
        VelkAdMgr.Instance.Update();
    }

    /// <summary>The deferred writers (<see cref="DeferredSave"/>); every other model writes when a value changes.</summary>
    public void SaveData() => DeferredSave.Write();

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
