namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    private void PlayHud()
    {
        HandleWindow("BattleWindow");
    }
}
