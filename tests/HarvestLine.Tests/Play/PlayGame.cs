using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.PlayScene;

/// <summary>Starts the game in play with the tutorial behind the player and the farm levels the test asks for.</summary>
internal static class PlayGame
{
    public static GameHarness Play(int farmCount = 1, int harvesters = 1, int fieldCount = 0, int basket = 0, int trucks = 1, double cash = 0, Action<MemorySettingsStore>? prefill = null)
    {
        var h = new GameHarness(s =>
        {
            s.SetInt(TutorialMgr.TUTORIAL_ID_KEY, 2);
            s.SetInt(TutorialMgr.GAME_COUNT_KEY, 1);
            s.SetInt("1_FarmCount", farmCount);
            s.SetInt("1_HarvesterCount", harvesters);
            s.SetInt("1_TruckCount", trucks);
            for (var i = 0; i < 9; i++)
            {
                s.SetInt("1_FieldCount_" + i, fieldCount);
                s.SetInt("1_BasketCapacity_" + i, basket);
            }
            if (cash > 0) s.SetString("1_Gold", cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
            prefill?.Invoke(s);
        });
        h.BootToBattle();
        return h;
    }

    public static FieldView Field(int index) => FarmCtrl.Instance.GetFieldWithIndex(index)!;

    public static HarvesterView Harvester(int index = 0) => FarmCtrl.Instance.GetFarm()!.GetHarvester(index)!;

    /// <summary>Empties the basket the way a truck does, one crop at a time.</summary>
    public static int Drain(FieldView f)
    {
        var n = 0;
        while (f.CurCropCapacity > 0)
        {
            f.GetCrop(true)?.Recycle(true);
            n++;
        }
        return n;
    }
}
