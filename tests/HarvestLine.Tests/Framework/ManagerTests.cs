/*
 * Checks what the manager singletons do once start-up has finished: language choice, saved grade,
 * score and switches, vibration and sound. A test builds a GameHarness, filling the settings store
 * first where saved values matter, and runs frames until Launch reports init, because the managers
 * are read only after that point. It then compares the managers with the store, or with the
 * harness's recorders for haptics and audio. Keys and defaults are checked on the store itself, so
 * renaming a saved key breaks these tests.
 */
using HarvestLine.Engine;
using HarvestLine.Tests.Harness;

namespace HarvestLine.Tests.Framework;

public class ManagerTests
{
    /// <summary>
    /// The first three rows are languages taken over as they are. The other four fall back to
    /// English, including the pseudo language, which is present in the dictionary but is not
    /// accepted as a device choice.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, SystemLanguage.German)]
    [InlineData(SystemLanguage.French, SystemLanguage.French)]
    [InlineData(SystemLanguage.Spanish, SystemLanguage.Spanish)]
    [InlineData(SystemLanguage.Chinese, SystemLanguage.English)]
    [InlineData(SystemLanguage.Polish, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    [InlineData(LanguageMgr.Pseudo, SystemLanguage.English)]
    public void A_first_start_takes_the_device_language_when_it_is_shipped_whole(SystemLanguage device, SystemLanguage expected)
    {
        // Booting is held back so that the device language and the LanguageChanged counter are in
        // place before start-up makes its choice. With an automatic boot the handler could miss
        // the one message counted below.
        using var h = new GameHarness(boot: false);
        Device.systemLanguage = device;
        var changes = 0;
        Send.On<LanguageChanged>(_ => changes++);
        h.Boot();
        h.RunUntil(() => Launch.Instance.init, 200);
        Assert.Equal(expected, LanguageMgr.Instance.curLanguage);
        // The default of -1 separates a key that was not written from a stored language, so this
        // also proves that the first choice is saved.
        Assert.Equal((int)expected, h.Store.GetInt("CurLanguage", -1));
        Assert.Equal(LanguageMgr.Shipped.Append(LanguageMgr.Pseudo), LanguageMgr.Instance.languageDic.Keys);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_saved_language_wins_over_the_device_and_a_bad_one_falls_back_to_english()
    {
        using (var h = new GameHarness(prefill: s => s.SetInt("CurLanguage", (int)SystemLanguage.Spanish), boot: false))
        {
            Device.systemLanguage = SystemLanguage.German;
            h.Boot();
            h.RunUntil(() => Launch.Instance.init, 200);
            Assert.Equal(SystemLanguage.Spanish, LanguageMgr.Instance.curLanguage);
        }
        // 999 stands for a saved number with no usable language. This harness boots by itself
        // because nothing has to be set between building and booting, and the fallback must also
        // overwrite the bad number in the store.
        using (var h = new GameHarness(prefill: s => s.SetInt("CurLanguage", 999)))
        {
            h.RunUntil(() => Launch.Instance.init, 200);
            Assert.Equal(SystemLanguage.English, LanguageMgr.Instance.curLanguage);
            Assert.Equal((int)SystemLanguage.English, h.Store.GetInt("CurLanguage", -1));
        }
    }

    [Fact]
    public void Grade_score_and_switches_read_their_saved_keys()
    {
        // OpenSound is deliberately left out of the prefill: the assertion below shows that a
        // missing switch reads as on, while the stored 0 turns vibration off.
        using var h = new GameHarness(prefill: s =>
        {
            s.SetInt("Grade", 3);
            s.SetInt("BestScore", 70);
            s.SetInt("OpenVibrate", 0);
        });
        h.RunUntil(() => Launch.Instance.init, 200);
        Assert.Equal(3, GradeMgr.Instance.grade);
        Assert.Equal(400, GradeMgr.Instance.needExp);
        Assert.Equal(0, GradeMgr.Instance.curExp);
        Assert.Equal(70, ScoreMgr.Instance.bestScore);
        Assert.True(SettingsMgr.Instance.OpenSound);
        Assert.False(SettingsMgr.Instance.OpenVibrate);
        Assert.Empty(TaskMgr.Instance.taskList);
        Assert.Empty(SignMgr.Instance.signList);
    }

    [Fact]
    public void Vibration_plays_only_while_switched_on()
    {
        using var h = new GameHarness();
        h.RunUntil(() => Launch.Instance.init, 200);
        SettingsMgr.Instance.Vibrate(HapticPreset.LightImpact);
        Assert.Equal(1, h.Haptics.count);
        SettingsMgr.Instance.OpenVibrate = false;
        // The default of 9 tells a stored 0 apart from a missing key, so the setter must have
        // written the store at once, without waiting for a quit.
        Assert.Equal(0, h.Store.GetInt("OpenVibrate", 9));
        SettingsMgr.Instance.Vibrate(HapticPreset.LightImpact);
        Assert.Equal(1, h.Haptics.count);
    }

    [Fact]
    public void A_sound_name_plays_at_most_once_per_tenth_of_a_second_of_game_time()
    {
        using var h = new GameHarness();
        h.RunUntil(() => Launch.Instance.init, 200);
        var sound = SoundMgr.Instance;
        sound.PlaySound("click");
        sound.PlaySound("click");
        sound.PlaySound("cost");
        // The block is kept per name: the second click is dropped, while cost plays in the same
        // instant.
        Assert.Equal(new[] { "Sound/click", "Sound/cost" }, h.Audio.played);
        h.StepSeconds(0.05f);
        sound.PlaySound("click");
        Assert.Equal(2, h.Audio.played.Count);
        // 0.05 s and 0.06 s add up to 0.11 s since the click that played. The refused attempt in
        // between must not restart the wait, or this one would come only 0.06 s after it and be
        // blocked too.
        h.StepSeconds(0.06f);
        sound.PlaySound("click");
        Assert.Equal(3, h.Audio.played.Count);
        // Game time: with the clock stopped the name stays blocked.
        Time.timeScale = 0f;
        h.StepSeconds(1f);
        sound.PlaySound("click");
        Assert.Equal(3, h.Audio.played.Count);
    }

    [Fact]
    public void The_four_sounds_exist_and_a_missing_one_is_logged()
    {
        using var h = new GameHarness();
        h.RunUntil(() => Launch.Instance.init, 200);
        foreach (var n in new[] { "click", "cost", "up", "coinGet" }) SoundMgr.Instance.PlaySound(n);
        Assert.Equal(4, h.Audio.played.Count);
        // A missing clip leaves an error in the log and adds nothing to the played list, so the
        // count stays at 4.
        SoundMgr.Instance.PlaySound("missing");
        Assert.True(GameHarness.Logged("Failed Load_Music from Sound/missing", LogLevel.Error));
        Assert.Equal(4, h.Audio.played.Count);
    }

    [Fact]
    public void Sound_switched_off_is_silent()
    {
        using var h = new GameHarness(prefill: s => s.SetInt("OpenSound", 0));
        h.RunUntil(() => Launch.Instance.init, 200);
        SoundMgr.Instance.PlaySound("click");
        Assert.Empty(h.Audio.played);
    }
}
