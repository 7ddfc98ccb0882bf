using HarvestLine.Engine;

namespace HarvestLine.Transport;

/// <summary>The small sign over a train: shown while the train has something to say (<see cref="TrainView.SignText"/>).</summary>
public sealed class TrainSign : Component
{
    private TrainView? view;
    private Text? text;
    private Node? board;

    public void Bind(TrainView train)
    {
        view = train;
        board = node.Need("Root");
        text = node.Need<Text>("Root/Text");
        node.SetActive(true);
        board?.SetActive(false);
    }

    public override void Update()
    {
        if (view == null || text == null || board == null) return;
        var say = view.SignText();
        board.SetActive(say != null);
        if (say != null && text.text != say) text.text = say;
    }
}
