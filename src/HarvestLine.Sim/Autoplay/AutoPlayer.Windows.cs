namespace HarvestLine.Sim;

public sealed partial class AutoPlayer
{
    private string lastDescribed = "";

    private void HandleWindow(string name)
    {
        var d = Eyes.Describe();
        if (d != lastDescribed)
        {
            lastDescribed = d;
            Say("sees\n" + d);
        }
    }
}
