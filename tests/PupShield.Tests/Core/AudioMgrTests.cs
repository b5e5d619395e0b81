/*
 * Checks how the game's audio follows the sound switch, and that its named sounds can be heard.
 * Music starts by itself once the main screen is reached, so a test goes there before asking about
 * playback. A requested loop is remembered apart from whether it is playing: Close silences it,
 * Open brings it back, and CloseLoopSound forgets it.
 */
using Engine.Core;
using PupShield.Tests.Support;

namespace PupShield.Tests.Core;

public class AudioMgrTests
{
    [Fact]
    public void Music_starts_after_loading_and_a_second_name_replays_the_first_clip()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var audio = Game.Instance!.GameAudio;
        Assert.True(audio.IsMusicPlaying);
        var first = audio.BackgroundClip;
        // Asking for another name does not change the background clip once one is set.
        audio.PlayMusic("win");
        Assert.Same(first, audio.BackgroundClip);
        Assert.Equal("bgm", audio.BackgroundClip!.name);
    }

    [Fact]
    public void With_sound_off_at_start_the_sound_switch_still_brings_the_music()
    {
        using var dir = new TempDir();
        // This run ends before the game starts on the same directory, so the stored setting is
        // there to be read.
        using (var run = new EngineRuntime(new EngineOptions { DataDir = dir.Path }))
        using (run.Enter())
            PlayerPrefs.SetInt("Sound", 0);
        using var game = new TestGame(dir.Path);
        game.ToMainScreen();
        var audio = Game.Instance!.GameAudio;
        // Starting silent, no clip has been set yet, so the first switch to on has to fetch the
        // music as well as play it.
        Assert.Null(audio.BackgroundClip);

        game.Host.ClickAndStep("n6");
        game.Host.ClickAndStep("S_Btn");
        Assert.True(audio.IsMusicPlaying);
        Assert.Equal("bgm", audio.BackgroundClip!.name);
        game.Host.ClickAndStep("S_Btn");
        Assert.False(audio.IsMusicPlaying);
        game.Host.ClickAndStep("S_Btn");
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void A_loop_asked_for_while_silent_is_remembered_and_Close_Open_stop_and_restart_it()
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var audio = Game.Instance!.GameAudio;
        var user = Game.Instance.UserData;
        user.ChangeSound();
        // The sound is off here: the request makes no noise, but Open must honour it later.
        audio.PlayLoopSound("bees");
        Assert.False(audio.IsLoopPlaying);
        user.ChangeSound();
        audio.Open();
        Assert.True(audio.IsLoopPlaying);
        audio.Close();
        Assert.False(audio.IsLoopPlaying);
        Assert.False(audio.IsMusicPlaying);
        audio.Open();
        Assert.True(audio.IsLoopPlaying);
        audio.CloseLoopSound();
        // Open after CloseLoopSound shows that the loop is forgotten and not just paused.
        audio.Open();
        Assert.False(audio.IsLoopPlaying);
    }

    [Theory]
    [InlineData("bgm")]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("ui")]
    [InlineData("error")]
    [InlineData("bees")]
    [InlineData("paoji")]
    [InlineData("kaiqiang")]
    [InlineData("huiji")]
    public void Every_named_sound_is_synthesised_once_and_audible(string name)
    {
        using var game = new TestGame();
        game.ToMainScreen();
        var clip = Game.Instance!.GameRes.GetRes("Audio/" + name) as Engine.Audio.AudioClip;
        Assert.NotNull(clip);
        // The same object from both calls shows that the clip is made once and then kept.
        Assert.Same(clip, Resources.Load("Audio/" + name));
        Assert.InRange(clip!.length, 0.05f, 15f);
        Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 10000, "the sound is all but silent");
        Assert.Null(Game.Instance.GameRes.GetRes("Audio/nothing"));
    }
}
