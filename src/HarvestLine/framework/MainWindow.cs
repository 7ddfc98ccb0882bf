namespace HarvestLine.Framework;

/// <summary>The root window of the Main state: empty (nothing enters that state in this game).</summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    public override bool IsDialog => false;
}
