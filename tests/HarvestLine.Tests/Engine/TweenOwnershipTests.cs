/*
 * Starts tweens on nodes and components, ends them from outside or lets them run out, and checks
 * what remains. Handles such as isKilled show the fate of a single tween, while Tweens.Count shows
 * whether the shared list has been emptied. The engine reset before each test matters because that
 * list is static.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

/// <summary>A tween of a node belongs to it: it ends with the node, with an ancestor, and when the node is parked.</summary>
public class TweenOwnershipTests
{
    public TweenOwnershipTests() => GameHarness.ResetEngine();

    public enum Ending
    {
        DestroyNode,
        DestroyParent,
        /// <summary>
        /// Kills the tweens below a node while the nodes themselves live on.
        /// </summary>
        KillTreeOfParent,
    }

    [Theory]
    [InlineData(Ending.DestroyNode)]
    [InlineData(Ending.DestroyParent)]
    [InlineData(Ending.KillTreeOfParent)]
    public void A_node_and_its_components_take_their_tweens_with_them(Ending ending)
    {
        var parent = new Node("Parent");
        var child = new Node("Child");
        child.SetParent(parent, false);
        var completed = 0;
        var move = child.DOMove(new Vector3(5, 0, 0), 1f).OnComplete(() => completed++);
        // Owned by a component rather than the node, so ending the node's tweens must reach those
        // of its components too.
        var ofComponent = Tweener.Float(0, 1, 1f, _ => { }, child.AddComponent<BoxCollider>()).OnComplete(() => completed++);
        // Has no owner and lasts 0.5 s, so it must survive every ending and account for the single
        // completion.
        var free = Tweener.Float(0, 1, 0.5f, _ => { }).OnComplete(() => completed++);
        Scene.Tick(0.1f);
        switch (ending)
        {
            case Ending.DestroyNode: Node.Destroy(child); break;
            case Ending.DestroyParent: Node.Destroy(parent); break;
            default: Tweens.KillTree(parent); break;
        }
        Assert.True(move.isKilled);
        Assert.True(ofComponent.isKilled);
        // Two seconds of ticks outlast the one-second tweens, so a killed one that still ran would
        // complete and raise the count.
        for (var i = 0; i < 20; i++) Scene.Tick(0.1f);
        // Only the tween of no node ran to its end; the killed ones never call back.
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_tween_in_a_slot_replaces_the_running_one_of_the_same_slot_only()
    {
        var n = new Node("N");
        var first = n.DOMove(new Vector3(10, 0, 0), 1f).InSlot("move");
        var scale = n.DOScale(2f, 1f).InSlot("scale");
        Scene.Tick(0.5f);
        // Takes over halfway through the first move. The scale tween on the same node sits in
        // another slot, so it must keep running and reach 2.
        var second = n.DOMove(new Vector3(-10, 0, 0), 1f).InSlot("move");
        Assert.True(first.isKilled);
        Assert.False(second.isKilled);
        Assert.True(scale.isActive);
        for (var i = 0; i < 12; i++) Scene.Tick(0.1f);
        Assert.Equal(new Vector3(-10, 0, 0), n.position);
        Assert.Equal(Vector3.One * 2f, n.localScale);
    }

    [Fact]
    public void A_node_forgets_the_tweens_that_ended()
    {
        var n = new Node("N");
        // Each new tween replaces the one before it in the slot, so 49 are killed and only the
        // last can run out; both kinds must be forgotten.
        for (var i = 0; i < 50; i++) n.DOMove(new Vector3(i, 0, 0), 0.05f).InSlot("move");
        for (var i = 0; i < 5; i++) Scene.Tick(0.1f);
        Assert.False(Tweens.IsTweening(n));
        Assert.Equal(0, Tweens.Count);
    }
}
