using HarvestLine.Engine;
using HarvestLine.Framework;

namespace HarvestLine.Boosts;

/// <summary>
/// One timed speed-boost offer: Ready counts down to the offer, Show offers ×4 and then ×2 until it
/// expires, InUse runs a taken boost for 90 seconds at the multiplier it was taken at.
/// </summary>
public sealed class ADUpInfo
{
    public ADUpType type;
    public float curTime;
    public float showTime = 30f;
    public float useTime = 90f;
    public ADUpState state = ADUpState.Ready;
    public float curMul = 2f;
    public float boostMul = 4f;
    public float boostTime = 20f;
    public float readyBoostTime = 60f;
    public float hideTime = 15f;
    public bool isPause;

    public ADUpInfo(ADUpType type) => this.type = type;

    public void m_Update()
    {
        var dt = Time.deltaTime;
        switch (state)
        {
            case ADUpState.Ready:
                curTime += dt;
                if (curTime >= showTime)
                {
                    curTime = 0f;
                    state = ADUpState.Show;
                    curMul = boostMul;
                    Send.Post(new ADUpStateChanged(type));
                }
                break;
            case ADUpState.Show:
                if (isPause) return;
                curTime += dt;
                if (curMul == boostMul)
                {
                    if (curTime >= boostTime)
                    {
                        curMul = 2f;
                        curTime = 0f;
                    }
                }
                else if (curTime >= hideTime)
                {
                    state = ADUpState.Ready;
                    curTime = 0f;
                    showTime = 60f;
                    Send.Post(new ADUpUsed(type, false));
                    Send.Post(new ADUpStateChanged(type));
                }
                break;
            case ADUpState.InUse:
                curTime += dt;
                if (curTime >= useTime)
                {
                    state = ADUpState.Ready;
                    curTime = 0f;
                    Send.Post(new ADUpUsed(type, false));
                    Send.Post(new ADUpStateChanged(type));
                }
                break;
        }
    }

    /// <summary>Takes (after the advertisement) or declines the offer; the multiplier stays as it was when tapped.</summary>
    public void Use(bool use)
    {
        isPause = false;
        curTime = 0f;
        state = use ? ADUpState.InUse : ADUpState.Ready;
        if (use) Send.Post(new ADUpUsed(type, true));
        Send.Post(new ADUpStateChanged(type));
    }

    public float GetTimeProgress()
    {
        var phase = state switch
        {
            ADUpState.InUse => useTime,
            ADUpState.Ready => showTime,
            _ => curMul == boostMul ? boostTime : hideTime,
        };
        return phase <= 0f ? 1f : curTime / phase;
    }

    /// <summary>Whole seconds of the running boost left.</summary>
    public int GetUseTimeSpan() => (int)(useTime * (1f - GetTimeProgress()));
}
