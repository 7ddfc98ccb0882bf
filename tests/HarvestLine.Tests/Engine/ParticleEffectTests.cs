using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Engine;

public class ParticleEffectTests
{
    public ParticleEffectTests() => GameHarness.ResetEngine();

    // A stopped effect sleeps out of the frames; played again it must count its time from then on.
    [Fact]
    public void A_burst_stops_by_itself_and_plays_again_from_the_start()
    {
        var fx = new Node("Coins").AddComponent<ParticleEffect>();
        fx.duration = 0.5f;
        fx.Play();
        for (var i = 0; i < 60; i++) Scene.Tick(1f / 60f);
        Assert.False(fx.isPlaying);
        var ended = fx.playTime;
        for (var i = 0; i < 30; i++) Scene.Tick(1f / 60f);
        Assert.Equal(ended, fx.playTime);
        fx.Play();
        for (var i = 0; i < 15; i++) Scene.Tick(1f / 60f);
        Assert.True(fx.isPlaying);
        Assert.Equal(0.25f, fx.playTime, 3);
    }
}
