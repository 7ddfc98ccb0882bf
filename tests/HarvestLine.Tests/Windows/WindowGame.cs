using System.Globalization;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Windows;

/// <summary>A game booted into play past the first-play tutorial, with a chosen cash balance, for the buying windows.</summary>
internal static class WindowGame
{
    public const string Canvas = "UIRoot/NormalPanel/";

    public static GameHarness Start(double cash = 0, double diamonds = 0, Action<MemorySettingsStore>? prefill = null, bool tutorial = false,
        IReadOnlyDictionary<string, string?>? texts = null)
    {
        var h = new GameHarness(texts: texts, prefill: s =>
        {
            if (!tutorial)
            {
                s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
                s.SetInt(TutorialMgr.GAME_COUNT_KEY, 3);
                // The one-time rating prompt after the first purchase would cover the window under test.
                s.SetInt(RateMgr.RATE_COUNT_KEY, 1);
            }
            prefill?.Invoke(s);
        });
        h.BootToBattle();
        SetCash(cash);
        if (diamonds > 0) CurrencyMgr.Instance.AddDiamond(diamonds - CurrencyMgr.Instance.GetDiamond());
        h.Step();
        return h;
    }

    /// <summary>Every dialog window of the game.</summary>
    public static readonly string[] Dialogs =
    {
        nameof(FarmUpgradeWindow), nameof(FactoryUpgradeWindow), nameof(OfficeUpgradeWindow), nameof(AutoAreaUpgradeWindow),
        nameof(NewBuildWindow), nameof(WorldWindow), nameof(OrderFormWindow), nameof(MissionWindow), nameof(MissionRewardWindow),
        nameof(ADUpWindow), nameof(FlyRewardWindow), nameof(DoubleRVWindow), nameof(ShopWindow), nameof(RestWindow),
        nameof(RateWindow), nameof(OfflineWindow), nameof(SettingWindow), nameof(SponsorCardWindow), nameof(StatsWindow),
        nameof(ReplantWindow), nameof(LoadNoticeWindow), nameof(WhatsNewWindow),
    };

    /// <summary>Opens a dialog by name as the game does (some need what they show) and runs its opening to the end.</summary>
    public static BaseWindow OpenDialog(GameHarness h, string name)
    {
        switch (name)
        {
            case nameof(ADUpWindow):
                ADUpWindow.OpenWindow(ADUpMgr.Instance.GetInfo(ADUpType.TruckUp));
                break;
            case nameof(OfflineWindow):
                WindowMgr.Instance.GetWindow(name)!.GetComponent<OfflineWindow>()!.OpenWindow(600);
                break;
            case nameof(SponsorCardWindow):
                VelkAdMgr.Instance.ShowRewardAD("DoubleRV", null);
                break;
            default:
                WindowMgr.Instance.OpenWindow(name);
                break;
        }
        h.StepSeconds(0.5f);
        var w = WindowMgr.Instance.GetWindow(name)!;
        Assert.True(w.hasOpen, name + " did not open");
        return w;
    }

    /// <summary>Opens every dialog in turn (and every page of the settings), calls <paramref name="look"/> on each screen, and closes it.</summary>
    public static void VisitEveryWindow(GameHarness h, Action<string> look)
    {
        foreach (var name in Dialogs)
        {
            var w = OpenDialog(h, name);
            look(name);
            if (w is SettingWindow settings)
            {
                for (var i = 1; i < SettingWindow.Sections.Length; i++)
                {
                    settings.ShowSection(i);
                    h.Step();
                    look(name + " " + SettingWindow.Sections[i]);
                }
            }
            w.CloseWindow();
            h.StepSeconds(0.6f);
        }
    }

    public static void SetCash(double cash) => CurrencyMgr.Instance.AddCoin(cash - CurrencyMgr.Instance.GetCoin());

    /// <summary>Opens a window by name and runs its opening animation to the end.</summary>
    public static T Open<T>(GameHarness h) where T : BaseWindow
    {
        var w = WindowMgr.Instance.OpenWindow<T>()!;
        Assert.NotNull(w);
        h.StepSeconds(0.5f);
        return w;
    }

    public static string Path<T>(string child) => Canvas + "Win_" + typeof(T).Name + "/" + child;

    /// <summary>
    /// Errors the buying windows could cause (a missing layout, row, piece or picture); other subsystems'
    /// complaints (a mission strip's icon drawn by chance) do not belong to these tests.
    /// </summary>
    public static string WindowErrors() => string.Join(" | ", GameHarness.Errors.Where(e =>
        e.Contains("window", StringComparison.OrdinalIgnoreCase)
        || e.Contains("upgrade row", StringComparison.Ordinal) || e.Contains("interface piece", StringComparison.Ordinal)
        || e.Contains("Win_", StringComparison.Ordinal) || e.Contains("Crop_Icon", StringComparison.Ordinal)
        || e.Contains("world_", StringComparison.Ordinal) || PlayAssets.RecordIcons.Any(i => e.Contains(i, StringComparison.Ordinal))));

    /// <summary>The balance after paying <paramref name="price"/>: money is rounded to whole numbers on every write.</summary>
    public static double After(double cash, double price) => Math.Round(cash - price, MidpointRounding.ToEven);

    public static string Key(int world, object type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", world, type);
}
