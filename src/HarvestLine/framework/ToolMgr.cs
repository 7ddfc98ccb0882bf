using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class ToolMgr : Singleton<ToolMgr>
{
    public int Range(int min, int max) => Rng.Range(min, max);

    public int RangeWithMax(int min, int max) => Rng.Range(min, max + 1);

    public string ACNum(double num, bool getFloat = false, int unitCount = 3) => num.ToString("#0", CultureInfo.InvariantCulture);

    public Routine? DelayCallBack(Action? callBack, float delayTime) => CoDelegator.Coroutine(Delay(callBack, delayTime));

    private static System.Collections.IEnumerator Delay(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }
}
