using HarvestLine.Framework;


namespace HarvestLine.Boosts;

/// <summary>The boosts' window layouts: speed boosts, the aircraft reward, the double reward, the shop, the rest break, the rating and the sponsor cards.</summary>
public static class BoostAssets
{
    public static void Register()
    {
        LocalAssetMgr.RegisterWindow<ADUpWindow>(ADUpWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<FlyRewardWindow>(FlyRewardWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<DoubleRVWindow>(DoubleRVWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<ShopWindow>(ShopWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<RestWindow>(RestWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<RateWindow>(RateWindow.BuildLayout);
        LocalAssetMgr.RegisterWindow<SponsorCardWindow>(SponsorCardWindow.BuildLayout);
        SponsorCardWindow.Watch();
    }
}
