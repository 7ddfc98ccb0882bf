/*
 * Follows the depot's helicopter through its visit: AircraftDue shows it and starts the flight in,
 * AircraftLanded goes out once it stands, and AircraftLeft sends it off. It can be clicked just
 * while it stands, so the collider is checked at both ends of the stay.
 */
using HarvestLine.Tests.Meta;

namespace HarvestLine.Tests.Chain;

public class HelicopterTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HelicopterLandsRaisesTheButtonAndLeavesWithItsBoxOnlyWhenDeclined(bool collected)
    {
        using var h = ChainGame.Play();
        using var log = new MessageLog();
        var heli = ChainGame.Depot.helicopter!;
        Assert.False(heli.model!.activeSelf);
        Send.Post(new AircraftDue());
        Assert.True(heli.model.activeSelf);
        // The landing falls between 7.4 s and 7.6 s; the message must not come before the
        // helicopter stands.
        h.StepSeconds(7.4f);
        Assert.Equal(0, log.Count<AircraftLanded>());
        h.StepSeconds(0.2f);
        Assert.Equal(1, log.Count<AircraftLanded>());
        Assert.Equal(heli.stayPos, heli.model.localPosition);
        Assert.True(heli.m_collider!.enabled);
        Assert.True(heli.psIdle!.isPlaying);
        Assert.Same(heli.shadowParent, heli.shadow!.Parent);

        Send.Post(new AircraftLeft(collected));
        Assert.False(heli.m_collider.enabled);
        Assert.Equal(!collected, heli.BoxTr!.activeSelf);
        h.StepSeconds(7.6f);
        Assert.False(heli.model.activeSelf);
    }

    [Fact]
    public void ARebuiltDepotShowsAnAircraftThatIsOutAsLanded()
    {
        using var h = ChainGame.Play();
        // The flag is set before the rebuild and no AircraftDue is posted, so the new view has
        // showFly alone to go by.
        ADUpMgr.Instance.showFly = true;
        TruckCtrl.Instance.Recycle();
        var heli = ChainGame.Depot.helicopter!;
        Assert.True(heli.model!.activeSelf);
        Assert.Equal(heli.stayPos, heli.model.localPosition);
        Assert.True(heli.m_collider!.enabled);
    }
}
