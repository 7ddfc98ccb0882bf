using System.Globalization;
using HarvestLine.Engine;

namespace HarvestLine;

public sealed class VelkMsgTipWindow : BaseWindow
{
    public static void ShowTip(string titleStr, params object[] objs) =>
        Log.Info("tip: " + (objs.Length == 0 ? titleStr : string.Format(CultureInfo.InvariantCulture, titleStr, objs)));

    public static void ShowNoAdTip() => ShowTip("Please wait, AD not ready");
}
