/*
 * Boots the game once with the tables it ships with and checks the rows and models the meta
 * features rely on: order portraits, missions, boosts and the shop. The row checks state what
 * table editors must keep to, and the model checks show that each of the three worlds has its
 * order and three current missions. The error log is searched last, so it covers the whole start.
 */
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Meta;

public class MetaBootTests
{
    [Fact]
    public void Shipped_tables_load_and_every_meta_model_is_built_at_start()
    {
        // The plain harness is used, not MetaGame, so the boot runs on an untouched store as for a
        // new player.
        using var h = new GameHarness();
        h.BootToBattle();
        Assert.True(RefOrderPortrait.cacheMap.Count >= 3);
        for (var id = 0; id <= 2; id++)
        {
            var row = RefOrderPortrait.GetRef(id)!;
            Assert.NotEqual("", row.Name);
            Assert.NotEqual("", row.IconStr);
            Assert.NotEqual("", row.IconStr2);
            Assert.True(row.OrderDialog.Count >= 2);
            Assert.True(row.ThanksDialog.Count >= 2);
        }
        foreach (var row in RefMission.cacheMap.Values)
        {
            Assert.True(row.MissionId >= 100, "id " + row.MissionId);
            Assert.Contains("{0}", row.Desc);
            Assert.Equal(RewardType.Diamond, row.RewardType);
            Assert.True(row.RewardValue > 0);
            Assert.InRange(row.FactorId, 1, 3);
            // A mission of a removed type would load without trouble, so this guards the table
            // against the manager's own list.
            Assert.DoesNotContain(row.MissionType, MissionMgr.removeTypeList);
        }
        for (var w = 1; w <= 3; w++)
        {
            Assert.NotNull(OrderMgr.Instance.GetOrderInfo(w));
            var group = MissionMgr.Instance.GetGroup(w)!;
            Assert.Equal(3, group.curMissionList.Count);
        }
        Assert.Equal(3, ADUpMgr.Instance.infoList.Count);
        Assert.Equal(3, ShopMgr.Instance.GetTypeList(ItemType.TimeWarp).Count);
        // Other areas may log their own troubles; none of the meta models or their tables may complain.
        string[] fragments = { "RefMission", "RefOrderPortrait", "RefShop", "mission", "order", "Tutorial", "DoubleRv", "Offline", "iteminfo", "not define type" };
        var ours = GameHarness.Errors.Where(e => fragments.Any(f => e.Contains(f, StringComparison.OrdinalIgnoreCase)));
        // Joining the matches and comparing with an empty string makes a failure print the
        // offending log lines.
        Assert.Equal("", string.Join(" | ", ours));
    }
}
