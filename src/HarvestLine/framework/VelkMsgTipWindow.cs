namespace HarvestLine.Framework;

/// <summary>The toast the game shows its short messages in.</summary>
public sealed class VelkMsgTipWindow : BaseMsgTipWindow<VelkMsgTipWindow>
{
}
