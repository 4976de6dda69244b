/*
 * Exercises fades and early stops by stepping a headless host and reading the volume of the device
 * voices after each step. Every test builds its own SoundFixture, starts sounds through it and
 * compares the voices with the time elapsed on the unscaled clock. The last test holds the fake
 * loader instead, so that sounds can be stopped before their clips arrive.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Sound;

[Collection(ReferencePoolCollection.Name)]
public class SoundFadeTests
{
    /// <summary>
    /// The second step does not divide one second evenly: 14 frames reach 0.98 s and the 15th
    /// reaches 1.05 s, so the fade has to end on a frame past its exact time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.07f)]
    public void A_stopped_sound_fades_out_over_its_time_then_stops(float frameStep)
    {
        var f = new SoundFixture();
        f.Host.FrameStep = frameStep;
        f.Sounds.AddSoundGroup("Music", false, false, 0.5f, 1);
        var id = f.PlayNow(SoundFixture.Music, "Music");
        var voice = f.LastVoice(SoundFixture.Music);

        f.Sounds.StopSound(id, 1f);
        // The id stops counting as playing as soon as the fade begins, though its voice is still
        // heard.
        Assert.False(f.Sounds.IsPlayingSound(id));
        var start = f.Host.Clock.UnscaledTime;
        var last = voice.Volume;
        while (voice.Playing)
        {
            f.Host.Step();
            var elapsed = f.Host.Clock.UnscaledTime - start;
            // The frame that ends the fade is left out, as the voice may already be stopped.
            // Before it the volume falls in a straight line from the group's 0.5, for example to
            // 0.25 after half a second.
            if (elapsed < 1 - 1e-4)
            {
                Assert.Equal(0.5 * (1 - elapsed), voice.Volume, 3);
                Assert.True(voice.Volume < last);
            }
            last = voice.Volume;
            // Allows one frame of overshoot, and also ends the loop if the voice never stops.
            Assert.True(elapsed < 1 + frameStep + 1e-4, "still playing after the fade");
        }
        Assert.True(f.Host.Clock.UnscaledTime - start >= 1 - 1e-4, "stopped before the fade ended");
        Assert.False(f.Sounds.StopSound(id, 1f));
    }

    [Fact]
    public void New_music_fades_in_while_the_old_fades_out_even_with_the_game_paused()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Music", false, false, 0.3f, 1);
        f.PlayNow(SoundFixture.Music, "Music", SoundFixture.Params(64, fadeIn: 1f));
        f.Host.StepSeconds(1f);
        var old = f.LastVoice(SoundFixture.Music);
        Assert.Equal(0.3f, old.Volume, 5);

        // Stops game time, so the fades below can only advance on unscaled time.
        f.Host.Clock.TimeScale = 0f;
        var oldId = f.Sounds.PlaySound(SoundFixture.Other, "Music", 20, SoundFixture.Params(64, fadeIn: 1f));
        // Ids rise by one per request, so the id before oldId is that of the first music; oldId
        // itself belongs to the newly requested sound.
        f.Sounds.StopSound(oldId - 1, 1f);
        f.Host.Step(2);
        var fresh = f.LastVoice(SoundFixture.Other);
        Assert.True(fresh.Playing && old.Playing);
        Assert.True(fresh.Volume < 0.05f && old.Volume > 0.25f);

        f.Host.StepSeconds(0.5f);
        // About half way through both one-second fades each voice is near half of 0.3, which is
        // 0.15.
        Assert.InRange(old.Volume, 0.1f, 0.2f);
        Assert.InRange(fresh.Volume, 0.1f, 0.2f);

        f.Host.StepSeconds(0.6f);
        Assert.False(old.Playing);
        Assert.Equal(0.3f, fresh.Volume, 5);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void Stopping_all_without_a_fade_also_cuts_sounds_that_are_fading_out()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Music", false, false, 1f, 1);
        f.Sounds.AddSoundGroup("Sound", false, false, 1f, 2);
        var music = f.PlayNow(SoundFixture.Music, "Music");
        f.PlayNow(SoundFixture.Other, "Sound");
        // One sound is already fading and the other plays normally when the immediate stop
        // arrives.
        f.Sounds.StopSound(music, 1f);
        f.Host.Step();

        f.Sounds.StopAllLoadedSounds(0f);
        Assert.All(f.Audio.Voices.Values, v => Assert.False(v.Playing));
    }

    [Fact]
    public void A_sound_stopped_while_loading_never_plays()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Sound", false, false, 1f, 4);
        f.Loader.Hold = true;
        var one = f.Sounds.PlaySound(SoundFixture.Click, "Sound", 30);
        var two = f.Sounds.PlaySound(SoundFixture.Music, "Sound", 30);
        // This path has no clip, so its load would fail; a sound stopped before that must not
        // report the failure either.
        var three = f.Sounds.PlaySound("Assets/GameMain/Sounds/Missing.wav", "Sound", 30);
        f.Host.Step(3);
        Assert.True(f.Sounds.IsLoadingSound(one) && f.Sounds.IsLoadingSound(two));

        Assert.True(f.Sounds.StopSound(one));
        Assert.False(f.Sounds.IsLoadingSound(one));
        f.Sounds.StopAllLoadingSounds();
        Assert.Equal(0, f.Sounds.LoadingSoundCount);
        var later = f.Sounds.PlaySound(SoundFixture.Other, "Sound", 30);
        // Lets the held requests be answered, which shows that a late answer does not revive a
        // stopped sound.
        f.Loader.Hold = false;
        f.Host.Step(3);

        Assert.Equal([SoundFixture.Other], f.Audio.PlayLog);
        Assert.Equal([later], f.Successes);
        Assert.DoesNotContain(f.Failures, x => x.SerialId == three);
        Assert.False(f.Sounds.IsLoadingSound(two) || f.Sounds.IsPlayingSound(two));
    }
}
