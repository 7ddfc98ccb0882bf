/*
 * Checks that nodes and components enter and leave the per-frame run, the list of drawn shapes and
 * the ray casts as they are shown, hidden, moved, switched or destroyed. A Ticker counts its own
 * updates, and Scene.Tick advances one frame at a time. The constructor resets the engine before
 * each test, because Scene is static and would otherwise still hold the nodes of the test before.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

/// <summary>The scene's live lists: what runs each frame and the shapes drawn, kept as nodes come and go.</summary>
public class LiveListTests
{
    public LiveListTests() => GameHarness.ResetEngine();

    private sealed class Ticker : Component
    {
        public int updates;
        /// <summary>
        /// Lets a test change the scene from inside a frame, in this component's turn.
        /// </summary>
        public Action? onUpdate;

        public override void Update()
        {
            updates++;
            onUpdate?.Invoke();
        }
    }

    /// <summary>
    /// Asks the scene afresh on each call, so the result shows the state at that moment.
    /// </summary>
    private static List<ShapeRenderer> Shapes()
    {
        var list = new List<ShapeRenderer>();
        Scene.CollectLive(list);
        return list;
    }

    [Theory]
    [InlineData("child shown again under a hidden parent", false)]
    [InlineData("parent shown again", true)]
    [InlineData("moved under a shown root", true)]
    [InlineData("moved under a hidden root", false)]
    [InlineData("component switched off", false)]
    [InlineData("component switched on again", true)]
    [InlineData("node destroyed", false)]
    public void Shapes_and_frame_hooks_follow_the_nodes(string change, bool live)
    {
        var shown = new Node("Shown");
        var hidden = new Node("Hidden");
        hidden.SetActive(false);
        var parent = new Node("Parent");
        var child = new Node("Child", parent);
        var shape = ShapeRenderer.Add(child, ShapeKind.Box, System.Numerics.Vector3.One, Color.white);
        var ticker = child.AddComponent<Ticker>();
        Scene.Tick(0.1f);
        // One update in the first frame proves the ticker was running before the change, so a
        // later standstill is due to the change.
        Assert.Equal(1, ticker.updates);
        switch (change)
        {
            case "child shown again under a hidden parent":
                parent.SetActive(false);
                Scene.Tick(0.1f);
                // The child's own flag ends up true, but the parent is still hidden, so the child
                // must not come back to life.
                child.SetActive(false);
                child.SetActive(true);
                break;
            case "parent shown again":
                parent.SetActive(false);
                Scene.Tick(0.1f);
                parent.SetActive(true);
                break;
            case "moved under a shown root":
                child.SetParent(hidden);
                // The frame in between lets the child drop out under the hidden root first, so the
                // next move has to bring it back.
                Scene.Tick(0.1f);
                child.SetParent(shown);
                break;
            case "moved under a hidden root":
                child.SetParent(hidden);
                break;
            case "component switched off":
                shape.enabled = false;
                ticker.enabled = false;
                break;
            case "component switched on again":
                shape.enabled = false;
                ticker.enabled = false;
                Scene.Tick(0.1f);
                shape.enabled = true;
                ticker.enabled = true;
                break;
            case "node destroyed":
                // The parent is destroyed, not the child, so the shape and the ticker must go with
                // the node above them.
                Node.Destroy(parent);
                break;
        }
        // Taken after the change, since some cases tick once more than others. Two more frames
        // must then add exactly 2 updates or none.
        var before = ticker.updates;
        Scene.Tick(0.1f);
        Scene.Tick(0.1f);
        Assert.Equal(live ? before + 2 : before, ticker.updates);
        Assert.Equal(live, Shapes().Contains(shape));
    }

    [Theory]
    // Shown during the frame by a component made before it: its turn is still to come, it runs.
    [InlineData(true, 1)]
    // Shown by one made after it: its turn in this frame is over.
    [InlineData(false, 0)]
    public void A_node_shown_during_a_frame_runs_in_that_frame_if_its_turn_is_still_to_come(bool showerFirst, int updatesThatFrame)
    {
        var shower = new Node("Shower");
        var shownNode = new Node("Shown");
        Ticker showing = null!;
        // Both nodes are made in the same order in either case; only the order in which the
        // components are added differs, and that decides whose turn comes first.
        if (showerFirst) showing = shower.AddComponent<Ticker>();
        var shown = shownNode.AddComponent<Ticker>();
        if (!showerFirst) showing = shower.AddComponent<Ticker>();
        Scene.Tick(0.1f);
        shownNode.SetActive(false);
        // A whole frame passes while the node is hidden, so the ticker is out of the run before it
        // is shown again.
        Scene.Tick(0.1f);
        var before = shown.updates;
        showing.onUpdate = () => shownNode.SetActive(true);
        Scene.Tick(0.1f);
        Assert.Equal(before + updatesThatFrame, shown.updates);
    }

    [Fact]
    public void Ray_casts_hit_only_colliders_enabled_on_shown_nodes()
    {
        // The box lies 5 units along +Z, straight on the ray from the origin and well inside the
        // range of 100.
        var box = new Node("Box") { localPosition = new System.Numerics.Vector3(0, 0, 5) };
        var collider = box.AddComponent<BoxCollider>();
        var ray = new Ray(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out _, 100f));
        box.SetActive(false);
        Assert.False(Physics.Raycast(ray, out _, 100f));
        box.SetActive(true);
        // The node is shown again by now, so only the disabled collider can make the next cast
        // miss.
        collider.enabled = false;
        Assert.False(Physics.Raycast(ray, out _, 100f));
        collider.enabled = true;
        Assert.True(Physics.Raycast(ray, out var hit, 100f));
        Assert.Same(collider, hit.collider);
        Node.Destroy(box);
        Assert.False(Physics.Raycast(ray, out _, 100f));
    }
}
