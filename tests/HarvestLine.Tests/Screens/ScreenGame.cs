using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Screens;

/// <summary>Boots into play for the screen tests and reaches windows by their node paths.</summary>
internal static class ScreenGame
{
    public static GameHarness Play(Action<MemorySettingsStore>? prefill = null, bool tutorialDone = true, DateTime? now = null,
        int screenWidth = 720, int screenHeight = 1280)
    {
        var h = new GameHarness(s =>
        {
            if (tutorialDone)
            {
                s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
                s.SetInt(TutorialMgr.GAME_COUNT_KEY, 1);
            }
            prefill?.Invoke(s);
        }, now: now, screenWidth: screenWidth, screenHeight: screenHeight);
        h.BootToBattle();
        // Sponsor cards are short in tests; their length is not what is tested.
        AdManager.Instance.duration = 0.5f;
        return h;
    }

    /// <summary>Path of a node inside a window on the normal canvas.</summary>
    public static string W(string window, string path) => "UIRoot/NormalPanel/Win_" + window + "/" + path;

    public static string Card(string path) => "UIRoot/SystemPanel/Win_SponsorCardWindow/" + path;

    public static T Open<T>(GameHarness h) where T : BaseWindow
    {
        var w = WindowMgr.Instance.OpenWindow<T>()!;
        h.StepSeconds(0.5f);
        return w;
    }

    public static bool IsOpen<T>() where T : BaseWindow => WindowMgr.Instance.IsOpen(typeof(T).Name);

    public static Text Text(string path) => GameHarness.Find(path).GetComponent<Text>()!;

    /// <summary>Lets the sponsor card on screen run to its end.</summary>
    public static void WatchCard(GameHarness h)
    {
        Assert.NotNull(AdManager.Instance.current);
        Assert.True(GameHarness.IsShown(Card("Root/Card")), "the sponsor card is drawn");
        h.RunUntil(() => AdManager.Instance.current == null, 600, "card ends");
        h.StepSeconds(0.3f);
    }

    public static double Cash() => CurrencyMgr.Instance.GetCoin();

    public static double Diamonds() => CurrencyMgr.Instance.GetDiamond();
}
