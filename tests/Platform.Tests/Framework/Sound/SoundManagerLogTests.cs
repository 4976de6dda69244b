/*
 * Checks what the sound manager reports when a sound cannot play, both through failure events and
 * in the log. Each test captures the process-wide log before it builds its fixture, so lines
 * written during the set-up are counted as well.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Sound;

[Collection(ReferencePoolCollection.Name)]
public class SoundManagerLogTests
{
    [Fact]
    public void A_missing_asset_fails_with_its_path_group_and_reason()
    {
        using var log = Log.Capture();
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Sound", false, false, 1f, 2);
        const string missing = "Assets/GameMain/Sounds/Nothing.wav";

        var id = f.PlayNow(missing, "Sound", userData: "mine");

        var failure = Assert.Single(f.Failures);
        Assert.Equal((id, missing, "Sound"), (failure.SerialId, failure.Path, failure.Group));
        Assert.Contains("file not found", failure.Reason);
        // Exactly one line may name the path, so the failure is neither silent nor logged twice.
        Assert.Equal(1, log.Count(missing));
        Assert.Empty(f.Audio.PlayLog);
        Assert.False(f.Sounds.IsLoadingSound(id));
    }

    [Fact]
    public void With_no_audio_device_every_call_is_accepted_nothing_plays_and_the_log_says_so_once()
    {
        using var log = Log.Capture();
        var f = new SoundFixture();
        // Set before any sound is requested, so every request below meets a device that is not
        // ready.
        f.Audio.IsReady = false;
        f.Sounds.AddSoundGroup("Music", false, false, 0.3f, 1);
        f.Sounds.AddSoundGroup("Sound", false, false, 1f, 4);

        var ids = new[]
        {
            f.PlayNow(SoundFixture.Music, "Music", SoundFixture.Params(fadeIn: 1f)),
            f.PlayNow(SoundFixture.Click, "Sound"),
            f.PlayNow(SoundFixture.Click, "Sound"),
        };
        f.Sounds.GetSoundGroup("Music")!.Mute = true;
        // No sound ever started under these ids, so the stops have nothing to act on and must pass
        // without throwing.
        f.Sounds.StopSound(ids[0], 1f);
        f.Sounds.StopAllLoadedSounds(1f);
        f.Host.StepSeconds(1f);

        Assert.Equal(3, ids.Distinct().Count());
        Assert.Empty(f.Loader.Requests);
        Assert.Empty(f.Audio.PlayLog);
        // Each request still gets its own id and one failure event, in request order.
        Assert.Equal(ids, f.Failures.Select(x => x.SerialId));
        // Three refused requests share a single log line.
        Assert.Single(log.Lines);
        Assert.Contains("not ready", log.Lines[0].Message);
    }
}
