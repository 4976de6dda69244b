/*
 * Checks that the headless audio recorder can drop its stopped voices during a session while the
 * sound manager keeps control of the voice that still plays.
 */
namespace Tumbo.Platform.Tests.Framework.Sound;

[Collection(ReferencePoolCollection.Name)]
public class HeadlessAudioTests
{
    [Fact]
    public void Forgetting_the_stopped_voices_keeps_a_long_session_to_what_still_plays()
    {
        // Catches the headless recorder holding every voice a session ever played, and walking them all each frame.
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Music", false, false, 1f, 1);
        f.Sounds.AddSoundGroup("UI", false, false, 1f, 4);
        var music = f.PlayNow(SoundFixture.Music, "Music");
        for (var i = 0; i < 3; i++)
            f.PlayNow(SoundFixture.Click, "UI", SoundFixture.Params(loop: false));
        // The click clip lasts 0.1 s, so all three clicks have ended here, while the music plays
        // until stopped. Stopped voices stay recorded until they are forgotten, hence four.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(4, f.Audio.Voices.Count);

        f.Audio.ForgetStopped();

        var playing = Assert.Single(f.Audio.Voices.Values);
        Assert.Equal(SoundFixture.Music, playing.Clip.Path);
        Assert.Empty(f.Audio.PlayLog);
        Assert.True(f.Sounds.IsPlayingSound(music));
        // Stopping by id must still reach the voice kept in playing.
        Assert.True(f.Sounds.StopSound(music));
        f.Host.Step();
        Assert.False(playing.Playing);
    }
}
