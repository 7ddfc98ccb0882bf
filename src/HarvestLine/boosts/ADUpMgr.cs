using HarvestLine.Economy;
using HarvestLine.Engine;
using HarvestLine.Factory;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>The three worker boost offers and the supply aircraft's timer; nothing here is saved.</summary>
public sealed class ADUpMgr : Singleton<ADUpMgr>
{
    public readonly List<ADUpInfo> infoList = new();
    public bool showFly;
    public float curShowFlyTime;
    public float maxShowFlyTime = 60f;
    public double flyReward;

    public void Init()
    {
        infoList.Clear();
        foreach (var type in Enum.GetValues<ADUpType>()) infoList.Add(new ADUpInfo(type));
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void m_Update()
    {
        if (TutorialGate.Instance.InBaseTutorial()) return;
        foreach (var info in infoList) info.m_Update();
        if (showFly) return;
        curShowFlyTime += Time.deltaTime;
        if (curShowFlyTime >= maxShowFlyTime)
        {
            // No aircraft while its reward would be nothing: it comes once the world earns.
            if (!FlyRewardWorthIt())
            {
                curShowFlyTime = maxShowFlyTime;
                return;
            }
            showFly = true;
            curShowFlyTime = 0f;
            Send.Post(new AircraftDue());
        }
    }

    public ADUpInfo? GetInfo(ADUpType type)
    {
        foreach (var info in infoList)
        {
            if (info.type == type) return info;
        }
        return null;
    }

    /// <summary>
    /// The speed factor a worker applies: a running boost gives its multiplier (a tap on top adds nothing),
    /// a tap alone gives 2, neither gives 1; during the first play the vehicles' pace multiplies it.
    /// </summary>
    public float GetSpeedMul(ADUpType type, bool isClick, bool adSpeedUp, out bool isSpeedUp)
    {
        isSpeedUp = isClick || adSpeedUp;
        var pace = TutorialGate.Instance.ChainPace;
        if (adSpeedUp) return pace * (GetInfo(type)?.curMul ?? 1f);
        return pace * (isClick ? 2f : 1f);
    }

    /// <summary>Whether the smallest aircraft reward comes to at least one whole unit of cash.</summary>
    public static bool FlyRewardWorthIt() => FactoryMgr.Instance.GetSecondIncome() * 295 >= 1;

    /// <summary>About five minutes of the current world's income (295 to 305 seconds).</summary>
    public double CountFlyReward()
    {
        flyReward = FactoryMgr.Instance.GetSecondIncome() * (ToolMgr.Instance.RangeWithMax(-5, 5) + 300);
        return flyReward;
    }

    public void CollectFlyReward(bool collect)
    {
        if (collect) CurrencyMgr.Instance.AddCoin(flyReward);
        showFly = false;
        Send.Post(new AircraftLeft(collect));
    }
}
