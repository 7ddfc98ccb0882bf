using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class RigidbodyRestTests
{
    public RigidbodyRestTests() => GameHarness.ResetEngine();

    [Fact]
    public void A_body_on_its_floor_stays_there_until_it_is_moved_then_falls_again()
    {
        var n = new Node("Crop") { localPosition = new System.Numerics.Vector3(1, 2, 3) };
        var body = n.AddComponent<Rigidbody>();
        body.floorY = 0f;
        for (var i = 0; i < 120; i++) Scene.Tick(1f / 60f);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 3), n.position);
        Assert.True(body.isSleeping);
        n.localPosition = new System.Numerics.Vector3(1, 1, 3);
        Scene.Tick(1f / 60f);
        Assert.InRange(n.position.Y, 0.9f, 0.9999f);
        for (var i = 0; i < 120; i++) Scene.Tick(1f / 60f);
        Assert.Equal(0f, n.position.Y);
        body.velocity = new System.Numerics.Vector3(0, 5, 0);
        Scene.Tick(1f / 60f);
        Assert.True(n.position.Y > 0f);
    }
}
