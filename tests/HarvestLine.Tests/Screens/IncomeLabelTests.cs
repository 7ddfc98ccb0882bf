using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Screens;

/// <summary>The numbers that rise over a delivery and over the manor's farmers read as cash over any ground.</summary>
public class IncomeLabelTests
{
    private static void AssertReadsAsCash(string kind, Node label, Text text)
    {
        Assert.True(text.bold && text.outline != null && text.fontSize >= 40, $"the {kind} amount is bold, outlined and large");
        Assert.NotNull(label.Find("Coin")?.GetComponent<Image>()?.sprite);
        // The pattern fails when the board or its image is missing, and otherwise asks for at
        // least half opacity. Darkness is judged by the red channel alone.
        Assert.True(label.Find("Board")?.GetComponent<Image>() is { color.a: >= 0.5f } board && board.color.r < 0.2f, $"the {kind} amount sits on a dark board");
    }

    [Fact]
    public void A_delivery_shows_a_signed_amount_with_the_coin_on_a_dark_board()
    {
        using var h = new GameHarness(prefill: s => GamePresets.Apply(s, GamePresets.Max));
        h.BootToBattle();
        // Waits on the unloading itself (a forklift posts its boxes as they are paid); the scene is looked through only then.
        var paid = false;
        void Seen(IMessage message) => paid |= message is ProductsLoaded;
        Send.Observed += Seen;
        try
        {
            h.RunUntil(() => paid, 240 * 60, "a forklift delivers");
        }
        finally
        {
            Send.Observed -= Seen;
        }
        Text? shown = null;
        h.RunUntil(() => (shown = Scene.FindObjectsOfType<Text>().FirstOrDefault(t => t.node.activeInHierarchy && t.node.Parent?.name == "coinCount"
            && t.node.GetComponentInParent<ForkliftView>() != null && t.text.Length > 0)) != null, 60, "the delivery's amount shows");
        Assert.StartsWith("+", shown!.text);
        AssertReadsAsCash("delivery", shown.node.Parent!, shown);
    }

    [Fact]
    public void The_farmers_earnings_label_carries_the_coin_on_a_dark_board()
    {
        // No battle is started, because the label is built and inspected on its own.
        using var h = new GameHarness();
        var label = ManorAssets.BuildEarnLabel().Find("Canvas")!;
        AssertReadsAsCash("farmers", label, label.Find("Text")!.GetComponent<Text>()!);
    }
}
