using HarvestLine.Engine;

namespace HarvestLine.Tests.Engine;

/// <summary>The silent sound back end of headless runs: it remembers what was played for tests, not for ever.</summary>
public class NullAudioTests
{
    [Fact]
    public void A_long_run_keeps_only_the_latest_sounds()
    {
        var audio = new NullAudio();
        for (var i = 0; i < 100_000; i++) audio.PlayOneShot("Sound/" + (i % 10), i % 2);
        Assert.InRange(audio.played.Count, NullAudio.Kept / 2, NullAudio.Kept);
        Assert.Equal(audio.played.Count, audio.volumes.Count);
        Assert.Equal("Sound/9", audio.played[^1]);
        Assert.Equal(1f, audio.volumes[^1]);
    }
}
