namespace HarvestLine;

public sealed class VelkMsgTipWindow : BaseWindowWrapper<VelkMsgTipWindow>
{
    public void ShowTip(string titleStr, params object[] objs)
    {
    }
}
