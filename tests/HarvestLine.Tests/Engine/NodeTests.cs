/*
 * Checks the scene tree, its transforms, component hooks, Euler conversion and tag search, mostly
 * against results worked out by hand. The constructor resets the engine before each test, because
 * Scene and Log are shared static state and nodes or errors left by one test would change the
 * answers in the next. A test builds a small tree, changes it and asks the nodes or Scene again.
 * Two tests carry their own plain reference instead: one recomputes a world transform from local
 * values, the other walks the whole tree for a tag. Both exist to catch kept answers that have
 * gone stale.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class NodeTests
{
    public NodeTests() => GameHarness.ResetEngine();

    /// <summary>
    /// The tolerance is an absolute distance, not a relative one. A NaN in either vector fails too,
    /// since a comparison with NaN is false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Paths_siblings_and_visibility_follow_the_hierarchy()
    {
        var root = new Node("Root");
        var a = new Node("A", root);
        var b = new Node("B", root);
        var c = new Node("C", a);
        // A node's Find takes a path below itself and leaves out its own name, while Scene.Find
        // starts with the root's name.
        Assert.Same(c, root.Find("A/C"));
        Assert.Same(c, Scene.Find("Root/A/C"));
        Assert.Null(root.Find("A/X"));
        Assert.Equal("Root/A/C", c.Path);
        Assert.Equal(1, b.GetSiblingIndex());
        b.SetAsFirstSibling();
        Assert.Equal(new[] { b, a }, root.Children);
        // Switching A off leaves C's own flag on and changes only what C inherits, so moving C
        // under the active B is enough to bring it back.
        a.SetActive(false);
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        c.SetParent(b);
        Assert.True(c.activeInHierarchy);
        Assert.True(c.IsChildOf(root));
        // C now sits at Root/B/C, so putting Root under it would close a loop, and the call must
        // throw.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(c));
        // C was moved under B above, so destroying B takes C with it, at once and without a tick.
        Node.Destroy(b);
        Assert.True(c.destroyed);
        Assert.Null(root.Find("B"));
    }

    /// <summary>
    /// Asking three times shows that the answer stays the same while the error is logged once.
    /// BG/Icon exists but carries an Image, so its message differs from that of a path with no node
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("BG/Title", true, null)]
    [InlineData("BG/Nope", false, "missing node BG/Nope under Win")]
    [InlineData("BG/Icon", false, "node BG/Icon under Win has no Text")]
    public void A_required_control_is_found_by_path_and_a_missing_one_is_logged_once_and_gives_nothing(string path, bool found, string? logged)
    {
        var root = Window();
        for (var i = 0; i < 3; i++) Assert.Equal(found, root.Need<Text>(path) != null);
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, Log.Errors.Select(e => e.Message).ToArray());
    }

    [Fact]
    public void A_missing_required_node_is_logged_once_per_path()
    {
        var root = Window();
        // A is asked for twice and B once, giving two errors: the log remembers the path, not just
        // that something was missing.
        Assert.Null(root.Need("A"));
        Assert.Null(root.Need("B"));
        Assert.Null(root.Need("A"));
        Assert.Equal(2, Log.Errors.Count());
        Assert.Same(root.Find("BG"), root.Need("BG"));
        // Plain Find treats a missing node as a normal answer and logs nothing, so the count stays
        // at two.
        Assert.Null(root.Find("C"));
        Assert.Equal(2, Log.Errors.Count());
    }

    private static Node Window()
    {
        var root = Ui.CreateNode("Win", null);
        var bg = Ui.CreateNode("BG", root);
        Ui.CreateNode("Title", bg).AddComponent<Text>();
        Ui.CreateNode("Icon", bg).AddComponent<Image>();
        return root;
    }

    [Fact]
    public void Components_get_their_hooks_in_the_documented_order()
    {
        var log = new List<string>();
        var n = new Node("N");
        // Awake and OnEnable run inside AddComponent, before the test can hand over its list. The
        // probe therefore shows them in early, and log receives only the later hooks.
        var probe = n.AddComponent<HookProbe>();
        probe.log = log;
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.early);
        Scene.Tick(0.1f);
        Scene.Tick(0.1f);
        // Start comes once, ahead of the first Update; the second tick adds only Update and
        // LateUpdate.
        Assert.Equal(new[] { "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, log);
        n.SetActive(false);
        Scene.Tick(0.1f);
        // The tick after switching off must add nothing, or OnDisable would no longer be the last
        // entry.
        Assert.Equal("OnDisable", log[^1]);
        Node.Destroy(n);
        Assert.Equal("OnDestroy", log[^1]);
        Assert.Same(probe, n.GetComponent<HookProbe>() ?? probe);
    }

    [Fact]
    public void A_child_moves_rotates_and_scales_with_its_parent()
    {
        var p = new Node("P") { localPosition = new Vector3(10, 0, 0), localScale = new Vector3(2) };
        p.localEulerAngles = new Vector3(0, 90, 0);
        var c = new Node("C", p) { localPosition = new Vector3(0, 0, 1) };
        // Turning +90 about Y takes +Z to +X (left-handed, Y up); the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), c.position);
        // The way back undoes the steps in reverse: (12,0,0) less the parent's position is
        // (2,0,0), turned back it is (0,0,2), and divided by the scale of 2 it is (0,0,1).
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.position));
        c.localEulerAngles = new Vector3(90, 0, 0);
        // The child's own turn applies first and the parent's second. Scale is left out because
        // forward is a direction.
        var expected = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, c.localRotation), p.rotation);
        Near(expected, c.forward);
        c.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 0), c.position);
        var before = c.position;
        // With true the node keeps its world placement, so its local scale must take over the lost
        // parent's factor: 1 becomes 2.
        c.SetParent(null, true);
        Near(before, c.position);
        Near(new Vector3(2), c.localScale);
    }

    // The world transform is kept between asks: every change above a node, and its own, must show at once.
    public static TheoryData<string> Moves => new() { "root moved", "middle turned", "middle scaled", "leaf moved", "re-parented", "re-parented staying", "root rotation set" };

    /// <summary>
    /// Each name selects one change in the switch below. A name added without a case would move
    /// nothing and fail the version check at the end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_world_transform_asked_before_a_change_above_follows_the_change(string move)
    {
        var root = new Node("Root") { localPosition = new Vector3(1, 2, 3) };
        var mid = new Node("Mid", root) { localPosition = new Vector3(0, 0, 4), localScale = new Vector3(2) };
        mid.localEulerAngles = new Vector3(0, 90, 0);
        var leaf = new Node("Leaf", mid) { localPosition = new Vector3(0, 1, 1) };
        var other = new Node("Other") { localPosition = new Vector3(-5, 0, 0) };
        // Asked once so that every level holds its answer.
        _ = leaf.position;
        _ = leaf.rotation;
        _ = leaf.lossyScale;
        // Read after the three asks, so that the version belongs to a transform already worked
        // out.
        var version = leaf.worldVersion;
        switch (move)
        {
            case "root moved": root.localPosition = new Vector3(10, 0, 0); break;
            case "middle turned": mid.localEulerAngles = new Vector3(0, 0, 90); break;
            case "middle scaled": mid.localScale = new Vector3(3); break;
            case "leaf moved": leaf.localPosition = new Vector3(2, 0, 0); break;
            case "re-parented": mid.SetParent(other, false); break;
            // Mid keeps its world position (1,2,7) by taking local (6,2,7) under Other. Leaf stays
            // where it was, yet its version must still change.
            case "re-parented staying": mid.SetParent(other, true); break;
            case "root rotation set": root.rotation = Euler.ToQuaternion(new Vector3(30, 0, 0)); break;
        }
        // Worked out afresh from the local transforms, level by level from the root down.
        var chain = new List<Node>();
        // Inserting at the front turns the walk from leaf to root into root-first order, which the
        // loop below needs.
        for (var n = leaf; n != null; n = n.Parent) chain.Insert(0, n);
        var p = Vector3.Zero;
        var r = Quaternion.Identity;
        var s = Vector3.One;
        foreach (var n in chain)
        {
            // The offset uses the scale and rotation of the levels above, so p must be updated
            // before r and s. For "root moved", Mid is at (10,0,4); Leaf's (0,1,1) doubles to
            // (0,2,2), turns to (2,2,0) and ends at (12,2,4).
            p += Vector3.Transform(n.localPosition * s, r);
            // In this product the right-hand rotation acts first, so the local turn goes on the
            // right. Normalizing keeps rounding from building up along the chain.
            r = Quaternion.Normalize(r * n.localRotation);
            s *= n.localScale;
        }
        Near(p, leaf.position);
        Near(s, leaf.lossyScale);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(r, leaf.rotation)) > 0.9999f, $"expected {r}, got {leaf.rotation}");
        Near(p, mid.TransformPoint(leaf.localPosition));
        // What is kept from the transform (a drawn shape) learns of the change without working it out.
        Assert.NotEqual(version, leaf.worldVersion);
    }

    [Fact]
    public void A_world_version_stays_while_nothing_above_moves_and_goes_up_for_moves_not_yet_asked()
    {
        var root = new Node("Root");
        var leaf = new Node("Leaf", root) { localPosition = new Vector3(1, 0, 0) };
        var sibling = new Node("Sibling", root);
        var below = new Node("Below", leaf);
        _ = leaf.position;
        var version = leaf.worldVersion;
        // Neither a sibling nor a child lies above Leaf, so moving them must leave its version
        // alone; otherwise shapes kept from it would be rebuilt for nothing.
        sibling.localPosition = new Vector3(5, 0, 0);
        below.localPosition = new Vector3(0, 5, 0);
        _ = leaf.position;
        _ = below.position;
        Assert.Equal(version, leaf.worldVersion);
        // Two moves with no ask between them: the second finds the transform already stale.
        root.localPosition = new Vector3(0, 1, 0);
        root.localPosition = new Vector3(0, 2, 0);
        Assert.NotEqual(version, leaf.worldVersion);
        Near(new Vector3(1, 2, 0), leaf.position);
        // The ask just before has brought the transform up to date, so this starts a new round in
        // which a single move must show.
        version = leaf.worldVersion;
        root.localPosition = new Vector3(0, 3, 0);
        Assert.NotEqual(version, leaf.worldVersion);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // The X turn takes +Z to -Y, which the Y turn leaves in place. With Y first, +Z would go
        // to +X and stay there, so this case tells the two orders apart.
        var q = Euler.ToQuaternion(new Vector3(90, 90, 0));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        var r = Euler.ToQuaternion(new Vector3(0, 0, 90));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, r));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 350f, 200f)]
    [InlineData(80f, 120f, 5f)]
    [InlineData(300f, 10f, 90f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the test compares the rotations
        // and asks of the angles only that they lie from 0 to 360.
        var e = new Vector3(x, y, z);
        var back = Euler.FromQuaternion(Euler.ToQuaternion(e));
        var q1 = Euler.ToQuaternion(e);
        var q2 = Euler.ToQuaternion(back);
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.99999f, $"{e} came back as {back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
    }

    [Fact]
    public void Euler_angles_at_the_pole_still_describe_the_same_rotation()
    {
        // With X at 90 the Y and Z turns share one axis, and only their difference counts:
        // (90,30,20) is the same rotation as (90,10,0). The angles may therefore come back
        // changed, and a turned vector is compared, with a wider tolerance.
        var e = new Vector3(90, 30, 20);
        var back = Euler.FromQuaternion(Euler.ToQuaternion(e));
        var v = new Vector3(0.3f, 0.5f, 0.8f);
        Near(Vector3.Transform(v, Euler.ToQuaternion(e)), Vector3.Transform(v, Euler.ToQuaternion(back)), 1e-3f);
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        var n = new Node("N") { position = new Vector3(1, 0, 1) };
        n.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, n.forward);
        // From (1,0,1) the target lies 4 units along -X. The turn stays level, so up must remain
        // +Y.
        n.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, n.forward);
        Near(Vector3.UnitY, n.up);
    }

    // What a tag search must answer: the first active tagged node of a depth-first walk from the roots.
    private static Node? WalkTagged(Node n, string tag)
    {
        // An inactive node hides its whole subtree, so its children are not visited even when they
        // are active themselves.
        if (!n.activeSelf) return null;
        if (n.tag == tag) return n;
        foreach (var c in n.Children)
        {
            if (WalkTagged(c, tag) is { } hit) return hit;
        }
        return null;
    }

    [Fact]
    public void A_tag_search_answers_as_a_walk_of_the_scene_while_nodes_move_switch_retag_and_die()
    {
        // The fixed seed repeats the same sequence of changes, so a failure can be reproduced.
        var rng = new Random(7);
        var tags = new[] { "A", "B", Node.Untagged };
        var nodes = new List<Node>();
        for (var i = 0; i < 60; i++)
        {
            // The first node has to be a root, and the empty check comes first because there is
            // nothing to pick from. Later nodes become roots about one time in five.
            var parent = nodes.Count == 0 || rng.Next(5) == 0 ? null : nodes[rng.Next(nodes.Count)];
            nodes.Add(new Node("N" + i, parent) { tag = tags[rng.Next(tags.Length)] });
        }
        for (var step = 0; step < 2000; step++)
        {
            var n = nodes[rng.Next(nodes.Count)];
            switch (rng.Next(6))
            {
                case 0: n.SetActive(!n.activeSelf); break;
                case 1: n.tag = tags[rng.Next(tags.Length)]; break;
                case 2: n.SetSiblingIndex(rng.Next(4)); break;
                case 3:
                    var to = rng.Next(4) == 0 ? null : nodes[rng.Next(nodes.Count)];
                    // A move under the node's own descendant would throw, so such a draw is
                    // skipped.
                    if (to == null || !to.IsChildOf(n)) n.SetParent(to);
                    break;
                // The extra draw makes destruction rare, about one step in 120. When it fails, the
                // step changes nothing, as with a draw of 5.
                case 4 when rng.Next(20) == 0:
                    Node.Destroy(n);
                    // Destroying a node takes its subtree too, so all dead nodes leave the list
                    // before a later step can pick one. The fresh node keeps the list from running
                    // empty.
                    nodes.RemoveAll(x => x.destroyed);
                    nodes.Add(new Node("Fresh" + step, nodes.Count > 0 ? nodes[rng.Next(nodes.Count)] : null) { tag = "A" });
                    break;
            }
            // Searching after each step lets a stale answer show right at the change that caused
            // it. No node carries "Absent", so both sides must give null for it.
            foreach (var tag in new[] { "A", "B", "Absent" })
            {
                var expected = Scene.Roots.Select(r => WalkTagged(r, tag)).FirstOrDefault(x => x != null);
                Assert.Same(expected, Scene.FindTagged(tag));
            }
        }
    }
}
