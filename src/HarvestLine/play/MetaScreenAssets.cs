/*
 * Ties each meta window type to the method that builds its layout, and makes the sprite names
 * these screens use known to the asset registry. Register does all of it in one call: windows
 * first, then the names in Sprites, then the sponsor card's Watch. The windows' own layout code
 * lives in their classes; only references to it are passed on here.
 */
using HarvestLine.Engine;

namespace HarvestLine;

/// <summary>The layouts and sprites of the meta screens: orders, missions, boosts, shop, offline earnings, rest, rating, guide, settings and sponsor cards.</summary>
public static class MetaScreenAssets
{
    /// <summary>Every interface sprite these screens name; the desktop host paints each one.</summary>
    public static readonly string[] Sprites =
    {
        "finger", "icon_order", "icon_box", "icon_clock", "icon_ad", "icon_star", "icon_check", "icon_aircraft",
        "icon_timewarp", "icon_speed", "icon_farm", "icon_lock", "icon_basket", "icon_factory", "icon_juice",
        "icon_office", "icon_sound", "icon_haptics", "Icon_gold", "Icon_ImageIcon_Gem01_l",
        "car01", "car02", "car03", "car04", "car03_C", "car04_C",
        "Portrait/rosa_wait", "Portrait/rosa_happy", "Portrait/marco_wait", "Portrait/marco_happy",
        "Portrait/ida_wait", "Portrait/ida_happy", "Portrait/ben_wait", "Portrait/ben_happy",
        "Portrait/lin_wait", "Portrait/lin_happy",
        "Mission/Icon_task01", "Mission/Icon_task02", "Mission/Icon_task03", "Mission/Icon_task04",
        "Mission/Icon_task05", "Mission/Icon_task06", "Mission/Icon_task07", "Mission/Icon_task08",
        "Mission/Icon_task09", "Mission/Icon_task10", "Mission/Icon_task11", "Mission/Icon_task12",
        "Mission/Icon_task13", "Mission/Icon_task14", "Mission/Icon_task15", "Mission/Icon_task16",
    };

    public static void Register()
    {
        // BuildLayout is passed as a method, not called, so this step builds no nodes. The type
        // argument pairs the builder with its window class, so both must name the same window.
        LocalAssetMgr.RegisterWindow<OrderFormWindow>(OrderFormWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<MissionRewardWindow>(MissionRewardWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<MissionWindow>(MissionWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<ADUpWindow>(ADUpWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<FlyRewardWindow>(FlyRewardWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<DoubleRVWindow>(DoubleRVWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<ShopWindow>(ShopWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<RestWindow>(RestWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<RateWindow>(RateWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<OfflineWindow>(OfflineWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<GuideWindow>(GuideWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<SettingWindow>(SettingWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<StatsWindow>(StatsWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<SponsorCardWindow>(SponsorCardWindow.BuildLayout);
        // Subfolders and letter case in a name carry over unchanged: "Mission/Icon_task01" is
        // registered as "Atlas/UI/Mission/Icon_task01".
        foreach (var s in Sprites) Assets.RegisterSprite("Atlas/UI/" + s);
        // Comes last, so the sponsor card's layout and the sprites are already registered when
        // Watch runs.
        SponsorCardWindow.Watch();
    }
}
