namespace HarvestLine.Framework;

/// <summary>The framework's second toast, same behaviour as <see cref="VelkMsgTipWindow"/>; the game does not use it.</summary>
public sealed class MsgTipWindow : BaseMsgTipWindow<MsgTipWindow>
{
}
