using HarvestLine.Engine;

namespace HarvestLine.Framework;

/// <summary>What the first-play guide does when a subsystem asks it (the guide window, while the tutorial shows it).</summary>
public interface IGuide
{
    /// <summary>Whether the guide is open now.</summary>
    bool IsOpen { get; }

    /// <summary>Whether a hint is on screen now.</summary>
    bool ShowsHint { get; }

    /// <summary>Where the hand points now (a button or a place in the scene), or null.</summary>
    Node? HandTarget();

    /// <summary>The order button, when the hand asks for it now; else null.</summary>
    Node? OrderHand();

    /// <summary>Dismisses the hint on screen when it only tells; whether it did.</summary>
    bool DismissHint();

    void NextHint();

    /// <summary>The next hint only while hint <paramref name="hintID"/> is the current one.</summary>
    void NextHintAfter(int hintID);

    void ShowClickGuide(bool isShow);
}

/// <summary>
/// The first-play tutorial as the rest of the game asks it: whether the first play is under way and which step
/// holds now (the tutorial writes both), what a subsystem saw done (the tutorial advances on it) and the guide a
/// subsystem may ask for a hint. Every subsystem asks this gate; only <c>tutorial/</c> names the tutorial.
/// </summary>
public sealed class TutorialGate : Singleton<TutorialGate>
{
    public const string TUTORIAL_ID_KEY = "TutorialID";
    public const string GAME_COUNT_KEY = "GameCount";
    public const string SendTrack_TIMES = "SendTrack_TIMES";

    /// <summary>The step that holds now (not saved: an interrupted tutorial never resumes).</summary>
    public BaseTutorialState step = BaseTutorialState.Welcome;

    /// <summary>Whether the first play is under way.</summary>
    public bool inBaseTutorial;

    /// <summary>Finds the guide (null while it is not there); the tutorial sets it.</summary>
    public Func<IGuide?>? findGuide;

    /// <summary>Set by the last <see cref="CantMove"/>.</summary>
    public bool stopMove;

    /// <summary>Raised by <see cref="Done"/>: the tutorial advances when the step is the current one.</summary>
    public event Action<BaseTutorialState>? StepDone;

    public bool InBaseTutorial() => inBaseTutorial;

    public IGuide? Guide => findGuide?.Invoke();

    /// <summary>A subsystem saw the player do what <paramref name="state"/> asks; late or repeated reports are ignored.</summary>
    public void Done(BaseTutorialState state) => StepDone?.Invoke(state);

    /// <summary>True when the player must not move freely in this step (the camera then accepts only the guided taps).</summary>
    public bool CantMove(bool checkDesc)
    {
        stopMove = false;
        switch (step)
        {
            case BaseTutorialState.Welcome:
            case BaseTutorialState.WorkerDesc:
                stopMove = checkDesc;
                break;
            case BaseTutorialState.UpgradeBasketCapacity:
            case BaseTutorialState.UpgradeMachine:
            case BaseTutorialState.UpgradeOffice:
                stopMove = true;
                break;
        }
        return stopMove;
    }

    /// <summary>The steps where the player waits for a unit and may hold to speed it up.</summary>
    public bool CanAddSpeed() => step is BaseTutorialState.WorkerGather or BaseTutorialState.TruckLoad or BaseTutorialState.TruckTransport
        or BaseTutorialState.Forklift;

    /// <summary>
    /// How many times faster the chain (harvesters, trucks, the washer, the belt, forklifts) works during the
    /// first play: the player watches each part do its work once, and the first coin comes within the first
    /// minute and a half.
    /// </summary>
    public const float FirstPlayPace = 3f;

    /// <summary>The factor every part of the chain applies to its speed and its working times now.</summary>
    public float ChainPace => inBaseTutorial ? FirstPlayPace : 1f;

    /// <summary>The factory produces nothing before the tutorial reaches the first product.</summary>
    public bool CanProduct() => !InBaseTutorial() || step > BaseTutorialState.AcceptOrder;

    /// <summary>
    /// The first-level analytics of the farm, the office and the factory go out on the first starts only:
    /// true (and one start counted) while the counter is at most 2.
    /// </summary>
    public bool TakeSendTrack()
    {
        var times = LocalSave.GetInt(SendTrack_TIMES, 0);
        if (times > 2) return false;
        LocalSave.SetInt(SendTrack_TIMES, times + 1);
        return true;
    }
}
