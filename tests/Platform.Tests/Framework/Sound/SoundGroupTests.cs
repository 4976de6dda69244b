/*
 * Covers the rules of sound groups: how group volume and mute combine with a sound's own settings,
 * how groups are registered, how requests are numbered and answered, and who gives way when a
 * group is full. Each group has a fixed number of agents, and a playing sound occupies one until
 * it ends or is replaced. The tests fill groups through SoundFixture and then check ids, outcome
 * events and voice volumes.
 */
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Sound;

[Collection(ReferencePoolCollection.Name)]
public class SoundGroupTests
{
    [Fact]
    public void Group_mute_and_volume_reach_playing_sounds_at_once()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Music", false, false, 0.8f, 1);
        f.Sounds.AddSoundGroup("UISound", false, false, 1f, 4);
        f.PlayNow(SoundFixture.Music, "Music", SoundFixture.Params(volume: 0.5f));
        f.PlayNow(SoundFixture.Other, "UISound", SoundFixture.Params(mute: true));
        var music = f.LastVoice(SoundFixture.Music);
        // The voice gets the group volume times the sound's own volume: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, music.Volume, 5);

        var group = f.Sounds.GetSoundGroup("Music")!;
        // No frame is stepped between these changes and their checks, so each setter has to reach
        // the voice itself.
        group.Volume = 0.5f;
        Assert.Equal(0.25f, music.Volume, 5);
        group.Mute = true;
        Assert.Equal(0f, music.Volume);
        group.Mute = false;
        Assert.Equal(0.25f, music.Volume, 5);
        // A volume above 1 is clamped to 1, so the voice ends at 1 * 0.5 = 0.5.
        group.Volume = 3f;
        Assert.Equal(1f, group.Volume);
        Assert.Equal(0.5f, music.Volume, 5);

        // A sound muted in its group stays silent whatever the group does.
        f.Sounds.GetSoundGroup("UISound")!.Volume = 0.7f;
        Assert.Equal(0f, f.LastVoice(SoundFixture.Other).Volume);
    }

    [Fact]
    public void Groups_are_found_by_name_and_a_second_of_the_same_name_is_refused()
    {
        var f = new SoundFixture();
        Assert.True(f.Sounds.AddSoundGroup("Sound", false, true, 0.6f, 2));
        // Every setting differs from the first call, so a refused call that still changed the
        // group would show in the comparison below.
        Assert.False(f.Sounds.AddSoundGroup("Sound", true, false, 1f, 8));

        var group = f.Sounds.GetSoundGroup("Sound")!;
        Assert.True(f.Sounds.HasSoundGroup("Sound"));
        Assert.False(f.Sounds.HasSoundGroup("Music"));
        Assert.Null(f.Sounds.GetSoundGroup("Music"));
        Assert.Null(f.Sounds.GetSoundGroup(""));
        Assert.Equal((true, 0.6f, 2, false), (group.Mute, group.Volume, group.AgentCount, group.AvoidBeingReplacedBySamePriority));
        // A group without agents is an error that throws, unlike a duplicate name, which only
        // returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Sounds.AddSoundGroup("None", false, false, 1f, 0));
    }

    [Fact]
    public void Serial_ids_count_up_for_every_request_and_answer_with_the_callers_data()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("Sound", false, false, 1f, 4);
        // The pool counters are process-wide, so only their growth during this test is compared.
        var before = ReferencePool.Stats<PlaySoundParams>();

        var first = f.Sounds.PlaySound(SoundFixture.Click, "Sound", 30, SoundFixture.Params(), "first");
        // An unknown group does not throw: the request takes its own id and is answered by a
        // failure event.
        var missingGroup = f.Sounds.PlaySound(SoundFixture.Click, "NoSuchGroup", 30, SoundFixture.Params());
        var second = f.Sounds.PlaySound(SoundFixture.Music, "Sound", 30, null, "second");
        (object? UserData, string Path, float Duration) data = default;
        // Subscribing after the requests is early enough, since the events are only delivered when
        // the host steps.
        f.Events.Subscribe(PlaySoundSuccessEventArgs.EventId, (_, e) =>
        {
            var s = (PlaySoundSuccessEventArgs)e;
            if (s.SerialId == second)
                data = (s.UserData, s.AssetPath, s.Duration);
        });
        f.Host.Step(2);

        Assert.Equal([first + 1, first + 2], [missingGroup, second]);
        Assert.Equal([first, second], f.Successes);
        // 0.25 is the load duration the fake loader reports with every success, not the length of
        // the clip.
        Assert.Equal(((object?)"second", SoundFixture.Music, 0.25f), data);
        Assert.Equal(missingGroup, Assert.Single(f.Failures).SerialId);
        Assert.True(f.Sounds.IsPlayingSound(first) && f.Sounds.IsPlayingSound(second));

        // Every record handed over, and the one made for the call without parameters, went back to the pool.
        var after = ReferencePool.Stats<PlaySoundParams>();
        Assert.Equal(after.Acquired - before.Acquired, after.Released - before.Released);
    }

    /// <summary>
    /// The lowest priority gives way, and among equals the oldest: [2, 1] loses index 1 to a 3, and
    /// [1, 1] loses index 0 to a 1. With same priority avoided the newcomer must be strictly
    /// higher, so a 1 is refused by [1, 1] while a 2 still replaces the 1 in [2, 1].
    /// </summary>
    public static TheoryData<int[], bool, int, int?> Replacements => new()
    {
        // playing priorities (oldest first), avoid same priority, new priority, index replaced (null: refused)
        { [1, 2], false, 3, 0 },
        { [2, 1], false, 3, 1 },
        { [2, 1], true, 2, 1 },
        { [1, 1], false, 1, 0 },
        { [1, 1], true, 1, null },
        { [2, 3], false, 1, null },
        { [2, 3], true, 2, null },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void A_full_group_replaces_its_lowest_priority_sound_or_refuses(int[] playing, bool avoidSamePriority, int priority, int? replaced)
    {
        var f = new SoundFixture();
        // One agent per playing sound, and clips that never end, so the group is exactly full when
        // the newcomer arrives.
        f.Sounds.AddSoundGroup("Sound", avoidSamePriority, false, 1f, playing.Length);
        var ids = new int[playing.Length];
        for (var i = 0; i < playing.Length; i++)
            ids[i] = f.PlayNow(SoundFixture.Music, "Sound", SoundFixture.Params(playing[i]));

        var newcomer = f.PlayNow(SoundFixture.Other, "Sound", SoundFixture.Params(priority));

        // When replaced is null, i != replaced is true for every index, so all the old sounds are
        // expected to go on playing.
        for (var i = 0; i < ids.Length; i++)
            Assert.Equal(i != replaced, f.Sounds.IsPlayingSound(ids[i]));
        Assert.Equal(replaced is not null, f.Sounds.IsPlayingSound(newcomer));
        if (replaced is null)
            Assert.Contains("priority", Assert.Single(f.Failures, x => x.SerialId == newcomer).Reason);
        else
            Assert.Equal(2, f.Audio.Voices.Values.Count(v => v.Playing));
    }

    [Fact]
    public void A_finished_one_shot_gives_its_agent_back()
    {
        var f = new SoundFixture();
        f.Sounds.AddSoundGroup("UISound", true, false, 1f, 1);
        var click = f.PlayNow(SoundFixture.Click, "UISound", SoundFixture.Params(loop: false));
        // The first click still holds the only agent, and equal priority may not replace it in
        // this group.
        var refused = f.PlayNow(SoundFixture.Click, "UISound", SoundFixture.Params(loop: false));
        Assert.Equal(refused, Assert.Single(f.Failures).SerialId);

        // Longer than the 0.1 s clip, so the click ends on its own and frees the agent without a
        // stop call.
        f.Host.StepSeconds(0.2f);
        Assert.False(f.Sounds.IsPlayingSound(click));
        var next = f.PlayNow(SoundFixture.Click, "UISound", SoundFixture.Params(loop: false));
        Assert.True(f.Sounds.IsPlayingSound(next));
    }
}
