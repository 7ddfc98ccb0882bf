/*
 * Drops a body onto a floor by ticking the scene at 60 frames per second and judges it by its
 * node's position. Runs of 120 ticks, two seconds, give a fall time to end and the body time to
 * fall asleep. The tests then change the node or the body and tick again, since a change shows in
 * the position only through later frames.
 */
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
        // The upper bound proves that the body left its new height; the lower one caps the first
        // frame's drop at 0.1, a speed of 6 units per second.
        Assert.InRange(n.position.Y, 0.9f, 0.9999f);
        for (var i = 0; i < 120; i++) Scene.Tick(1f / 60f);
        Assert.Equal(0f, n.position.Y);
        body.velocity = new System.Numerics.Vector3(0, 5, 0);
        Scene.Tick(1f / 60f);
        Assert.True(n.position.Y > 0f);
    }

    public static TheoryData<string> Wakings => new() { "gravity on", "let go", "pushed", "floor lowered then moved" };

    // A body with nothing to do sleeps out of the frames; each way of giving it something to do must wake it.
    [Theory]
    [MemberData(nameof(Wakings))]
    public void A_sleeping_body_moves_again_when_it_is_given_something_to_do(string how)
    {
        var n = new Node("Crop") { localPosition = new System.Numerics.Vector3(0, 2, 0) };
        var body = n.AddComponent<Rigidbody>();
        body.floorY = 0f;
        // These two cases hold the body at height 2; the others need no preparation and come to
        // rest on the floor.
        switch (how)
        {
            case "gravity on": body.useGravity = false; break;
            case "let go": body.isKinematic = true; break;
        }
        for (var i = 0; i < 120; i++) Scene.Tick(1f / 60f);
        var before = n.position;
        switch (how)
        {
            case "gravity on": body.useGravity = true; break;
            case "let go": body.isKinematic = false; break;
            case "pushed": body.velocity = new System.Numerics.Vector3(3, 0, 0); break;
            case "floor lowered then moved":
                body.floorY = -1f;
                n.localPosition = before + new System.Numerics.Vector3(0, 0.5f, 0);
                break;
        }
        for (var i = 0; i < 120; i++) Scene.Tick(1f / 60f);
        Assert.NotEqual(before, n.position);
        // The pushed body slides sideways, so its height stays 0; only the lowered floor gives
        // another resting height.
        Assert.Equal(how == "floor lowered then moved" ? -1f : 0f, n.position.Y);
    }
}
