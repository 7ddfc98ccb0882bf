using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Tutorial;

/// <summary>
/// The first-play tutorial: saved progress and the advance. It writes the step and whether the first play is under
/// way into the core's <see cref="TutorialGate"/>, which the rest of the game asks, and advances on what the gate
/// hears done.
/// </summary>
public sealed class TutorialMgr : Singleton<TutorialMgr>
{
    private readonly MsgHandlers handlers = new();

    public const string TUTORIAL_ID_KEY = TutorialGate.TUTORIAL_ID_KEY;
    public const string GAME_COUNT_KEY = TutorialGate.GAME_COUNT_KEY;

    public int m_tutorialID = 1;
    public Node? firstHarvester;
    public Node? firstTruck;
    public Node? firstForklift;
    public int m_gameCount;

    private TutorialGate Gate => TutorialGate.Instance;

    public TutorialType CurTutorial
    {
        get => curTutorial;
        set
        {
            curTutorial = value;
            Gate.inBaseTutorial = value == TutorialType.BaseTutorial;
        }
    }

    private TutorialType curTutorial = TutorialType.Null;

    /// <summary>The step that holds now (kept in the gate).</summary>
    public BaseTutorialState baseTutorialState
    {
        get => Gate.step;
        set => Gate.step = value;
    }

    public int TutorialID
    {
        get => m_tutorialID;
        set
        {
            m_tutorialID = value;
            CurTutorial = (TutorialType)value;
            LocalSave.SetInt(TUTORIAL_ID_KEY, value);
            Send.Post(new TutorialChanged());
        }
    }

    public int GameCount { get => m_gameCount; set => LocalSave.SetInt(GAME_COUNT_KEY, m_gameCount = value); }

    public void Init()
    {
        // 1 is the first play, 2 every tutorial done.
        m_tutorialID = LocalSave.GetInt(TUTORIAL_ID_KEY, 1, 1, (int)TutorialType.BaseTutorial + 1);
        CurTutorial = (TutorialType)m_tutorialID;
        m_gameCount = LocalSave.GetInt(GAME_COUNT_KEY, 0);
        GameCount = Math.Max(0, m_gameCount) + 1;
        // The tutorial runs only at the very first start of an installation without cash.
        if (m_tutorialID == 1 && (CurrencyMgr.Instance.GetCoin() > 0 || GameCount >= 2)) TutorialID = 2;
        InitMsg();
    }

    public void InitMsg()
    {
        handlers.On<GoldChanged>(GoldChange);
        Gate.StepDone -= NextBaseTutorial;
        Gate.StepDone += NextBaseTutorial;
        Gate.findGuide = () => WindowMgr.Instance.GetWindow("GuideWindow") as IGuide;
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        handlers.Clear();
        Gate.StepDone -= NextBaseTutorial;
    }

    /// <summary>On every entry into play.</summary>
    public void StartBattle() => CheckTutorial();

    public void CheckTutorial()
    {
        if (m_tutorialID == 1)
        {
            baseTutorialState = BaseTutorialState.Welcome;
            Send.Post(new BaseTutorialStateChanged());
            CheckState();
        }
        else
        {
            baseTutorialState = BaseTutorialState.None;
        }
    }

    /// <summary>
    /// The step just entered; ends with an empty GoldChange so every view whose purchase the tutorial
    /// makes free refreshes.
    /// </summary>
    public void CheckState()
    {
        StepEntered?.Invoke(baseTutorialState);
        Send.Post(GoldChanged.Refresh);
    }

    /// <summary>Raised on entering a step, before the refresh; the scene and guide act on it (camera, hints).</summary>
    public event Action<BaseTutorialState>? StepEntered;

    /// <summary>Raised when the last step is done, before progress is saved and the guide closes (last hint, camera).</summary>
    public event Action? BaseTutorialFinished;

    /// <summary>Advances when <paramref name="state"/> is the current step; late or repeated calls are ignored.</summary>
    public void NextBaseTutorial(BaseTutorialState state)
    {
        if (state != baseTutorialState) return;
        baseTutorialState = state + 1;
        Send.Post(new BaseTutorialStateChanged());
        CheckState();
        if (state != BaseTutorialState.UpgradeOffice) return;
        // The guide hears the end while it is still open: it shows its last hint and frees the camera.
        BaseTutorialFinished?.Invoke();
        NextTutorial((int)CurTutorial);
        WindowMgr.Instance.CloseWindow("GuideWindow");
        WindowMgr.Instance.OpenWindow("BattleWindow");
        Send.Post(new FieldsChanged());
    }

    public void NextTutorial(int curType)
    {
        if (curType != m_tutorialID) return;
        TutorialID = curType + 1;
        CheckTutorial();
    }

    public bool InBaseTutorial() => CurTutorial == TutorialType.BaseTutorial;

    /// <summary>The hold-to-speed-up action of the guide window, on the unit the current step follows.</summary>
    public void SpeedUp()
    {
        var unit = baseTutorialState switch
        {
            BaseTutorialState.WorkerGather => firstHarvester,
            BaseTutorialState.TruckLoad or BaseTutorialState.TruckTransport => firstTruck,
            BaseTutorialState.Forklift => firstForklift,
            _ => null,
        };
        unit?.GetComponent<IClickSpeedUp>()?.ClickSpeedUp();
    }

    public void GoldChange(GoldChanged _)
    {
        if (!InBaseTutorial()) CheckTutorial();
    }
}
