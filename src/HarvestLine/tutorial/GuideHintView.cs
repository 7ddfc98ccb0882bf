using HarvestLine.Engine;

namespace HarvestLine.Tutorial;

/// <summary>One hint of the guide window: a picture and a short line, dismissed by the next tap.</summary>
public sealed class GuideHintView
{
    public int Index;
    public Node goTr;
    public Action? action;

    public GuideHintView(int index, Node goTr, Action? action)
    {
        Index = index;
        this.goTr = goTr;
        this.action = action;
    }

    public void Show() => goTr.SetActive(true);

    public void Hide(bool click)
    {
        goTr.SetActive(false);
        if (click) action?.Invoke();
    }
}
