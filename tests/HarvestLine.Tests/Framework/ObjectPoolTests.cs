/*
 * Exercises the object pool with a small crate template whose factory counts its runs, so a test
 * can tell a reused object from a newly built one. The constructor resets the engine, zeroes the
 * counter, registers the template and initialises the pool; xUnit runs it before each test. The
 * pool tests take objects with Get, hand them back with Recycle, then check identity, parent,
 * active state or transform. The last test covers PointData, which records a node's transform in
 * local or world terms.
 */
using System.Numerics;
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class ObjectPoolTests
{
    /// <summary>
    /// Static, so it outlives the test instance and has to be zeroed in the constructor.
    /// </summary>
    private static int built;

    public ObjectPoolTests()
    {
        GameHarness.ResetEngine();
        built = 0;
        // A template name of its own: registrations outlive a test, so a real one must not be replaced.
        Assets.RegisterPrefab("Prefab/TestDepot/ProbeCrate", () =>
        {
            built++;
            var n = new Node("ProbeCrate");
            new Node("Body", n);
            return n;
        });
        ObjectPool.Instance.Init();
    }

    private static ObjectPool Pool => ObjectPool.Instance;

    [Fact]
    public void Get_recycle_get_returns_the_same_object_shown_and_named_after_its_key()
    {
        var parent = new Node("Depot");
        var a = Pool.Get("TestDepot", "ProbeCrate", parent, true)!;
        Assert.Equal("ProbeCrate(Clone)", a.name);
        Assert.Same(parent, a.Parent);
        Assert.NotNull(a.Find("Body"));
        Pool.Recycle(a, true);
        Assert.False(a.activeSelf);
        Assert.Same(Pool.poolTrans, a.Parent);
        var b = Pool.Get("TestDepot", "ProbeCrate", parent, false)!;
        Assert.Same(a, b);
        Assert.True(b.activeInHierarchy);
        Assert.Same(parent, b.Parent);
        // Two calls to Get but one run of the factory: the second call took the parked crate.
        Assert.Equal(1, built);
        Assert.Equal("Pool", Pool.poolTrans!.name);
    }

    [Fact]
    public void A_known_template_is_built_again_without_loading_when_nothing_is_parked()
    {
        var a = Pool.Get("TestDepot", "ProbeCrate", false)!;
        // The overload without a folder works because the first Get left the template in GODic
        // under its bare name. The first crate is still out, so a second one is built.
        var b = Pool.Get("ProbeCrate", false)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, built);
        Assert.True(Pool.GODic.ContainsKey("ProbeCrate"));
        Assert.Same(Pool.PoolTrans, b.Parent);
    }

    [Fact]
    public void Resetting_the_position_zeroes_the_local_transform()
    {
        // The parent is offset by 5 on x so that local zero and world zero differ.
        var parent = new Node("Depot") { localPosition = new Vector3(5, 0, 0) };
        var a = Pool.Get("TestDepot", "ProbeCrate", parent, false)!;
        a.localPosition = new Vector3(1, 2, 3);
        a.localEulerAngles = new Vector3(0, 90, 0);
        Pool.Recycle(a, true);
        var keep = Pool.Get("TestDepot", "ProbeCrate", parent, false)!;
        // Taken out keeping its world position.
        Assert.Equal(new Vector3(1, 2, 3), keep.localPosition);
        Pool.Recycle(keep, true);
        var reset = Pool.Get("TestDepot", "ProbeCrate", parent, true)!;
        Assert.Equal(Vector3.Zero, reset.localPosition);
        Assert.Equal(Quaternion.Identity, reset.localRotation);
        Assert.Equal(new Vector3(5, 0, 0), reset.position);
    }

    [Fact]
    public void An_object_renamed_while_out_is_parked_under_its_new_name()
    {
        var a = Pool.Get("TestDepot", "ProbeCrate", false)!;
        // Recycle files an object under the name it has at that moment, so the next Get for
        // ProbeCrate finds nothing parked and builds another.
        a.name = "Renamed";
        Pool.Recycle(a, true);
        var b = Pool.Get("TestDepot", "ProbeCrate", false)!;
        Assert.NotSame(a, b);
        Assert.Single(Pool.poolDic["Renamed"]);
    }

    [Fact]
    public void A_missing_template_is_logged_and_gives_nothing()
    {
        Assert.Null(Pool.Get("Farmland", "Farm_9", false));
        Assert.True(Log.Contains("Failed Load_UIPrefab from Prefab/Farmland/Farm_9", LogLevel.Error));
        Assert.Null(Pool.Get("Nothing", false));
        Assert.True(Log.Contains("Failed Load_UIPrefab from Prefab/Nothing", LogLevel.Error));
    }

    [Fact]
    public void Recycling_without_moving_keeps_the_parent()
    {
        var parent = new Node("Depot");
        var a = Pool.Get("TestDepot", "ProbeCrate", parent, false)!;
        Pool.Recycle(a, false);
        Assert.Same(parent, a.Parent);
        Assert.False(a.activeSelf);
    }

    [Fact]
    public void Point_records()
    {
        var empty = new PointData();
        Assert.Equal(Vector3.One, empty.scale);
        // Built from two vectors, the scale stays zero; only the parameterless constructor starts
        // it at one.
        Assert.Equal(Vector3.Zero, new PointData(Vector3.One, Vector3.One).scale);
        var n = new Node("P") { localPosition = new Vector3(1, 2, 3), localScale = new Vector3(2) };
        var child = new Node("C", n) { localPosition = new Vector3(1, 0, 0) };
        var local = new PointData(child, true);
        var world = new PointData(child, false);
        Assert.Equal(new Vector3(1, 0, 0), local.pos);
        // World x is the parent's 1 plus its scale of 2 times the child's local 1, which gives 3;
        // y and z come from the parent alone.
        Assert.Equal(new Vector3(3, 2, 3), world.pos);
        Assert.Equal(new Vector3(2), world.scale);
        var copy = new PointData();
        copy.SetData(world);
        Assert.Equal(world.pos, copy.pos);
        copy.SetPos(Vector3.Zero);
        copy.SetEuler(new Vector3(0, 45, 0));
        Assert.Equal(new Vector3(0, 45, 0), copy.euler);
        copy.Reset();
        Assert.Equal(Vector3.One, copy.scale);
        Assert.Equal(Vector3.Zero, copy.euler);
    }
}
