/*
 * Exercises the sound helpers that take a settings store or the data tables as arguments, against
 * a headless audio device that logs what was played. Before each test the constructor adds the
 * groups, loads the three sound tables and stops leftover music. A test then calls the manager,
 * steps the host so that loading and fading advance, and reads voices, volumes or stored settings.
 * Nothing fades by itself: time passes only through the host's step calls.
 */
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.Sound;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which the
/// process-wide music id needs.
/// </summary>
[Collection(GameRegistryCollection.Name)]
public sealed class SoundExtensionTests : IDisposable
{
    private readonly FrameTestServices _fixture = new();

    public SoundExtensionTests()
    {
        Sound.AddSoundGroup("Music", false, false, 1f, 2);
        Sound.AddSoundGroup("Sound", false, false, 1f, 8);
        Sound.AddSoundGroup("UISound", false, false, 1f, 4);
        // Each table is stored under the same name as its sound group. The load type that picks
        // the file must match the one that parses its bytes.
        foreach (var (name, type) in new[] { ("Music", typeof(DRMusic)), ("Sound", typeof(DRSound)), ("UISound", typeof(DRUISound)) })
        {
            var bytes = File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, AssetUtility.GetDataTableAsset(name, LoadType.Bytes)));
            Tables.CreateDataTable(type, name, null, bytes, LoadType.Bytes);
        }
        // The music id is process-wide; let a previous test's track go before this one starts.
        Sound.StopMusic();
    }

    public void Dispose() => _fixture.Dispose();

    private SoundManager Sound => _fixture.Services.Sound;
    private DataTableService Tables => _fixture.Services.DataTable;
    private SettingsStore Settings => _fixture.Services.Setting;
    private HeadlessAudio Device => _fixture.Host.Backend.Sound;

    [Theory]
    [InlineData("Music", "Setting.MusicMuted", "Setting.MusicVolume")]
    [InlineData("Sound", "Setting.SoundMuted", "Setting.SoundVolume")]
    [InlineData("UISound", "Setting.UISoundMuted", "Setting.UISoundVolume")]
    public void Mute_and_volume_reach_the_group_and_are_saved_under_its_keys(string group, string mutedKey, string volumeKey)
    {
        Sound.Mute(Settings, group, true);
        Sound.SetVolume(Settings, group, 0.25f);

        Assert.Equal((true, 0.25f), (Sound.IsMuted(group), Sound.GetVolume(group)));
        // A second store on the same directory can see only what was written to disk, so this
        // shows that both calls saved and did not just change memory.
        var reopened = new SettingsStore(_fixture.SettingsDirectory);
        Assert.Equal((true, 0.25f), (reopened.GetBool(mutedKey), reopened.GetFloat(volumeKey)));
        Assert.False(Settings.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Voice")]
    public void A_group_the_manager_does_not_have_reads_muted_and_silent_and_stores_nothing(string group)
    {
        // Both calls ask for the opposite of what is asserted, unmuted and full volume, so the
        // result cannot be a value that was kept.
        Sound.Mute(Settings, group, false);
        Sound.SetVolume(Settings, group, 1f);

        Assert.Equal((true, 0f), (Sound.IsMuted(group), Sound.GetVolume(group)));
        Assert.Equal(0, Settings.Count);
    }

    [Fact]
    public void A_volume_that_is_not_a_number_is_refused_and_the_old_one_stays()
    {
        using var log = Log.Capture();

        Sound.SetVolume(Settings, "Music", float.NaN);

        // The volume 1 is the one the constructor gave the group. The key must be absent too, so
        // the refusal has to come before anything is stored.
        Assert.Equal((1f, false), (Sound.GetVolume("Music"), Settings.HasSetting("Setting.MusicVolume")));
        Assert.Equal(1, log.Count("is not a number"));
    }

    [Fact]
    public void Playing_music_again_fades_the_first_track_out_while_the_second_fades_in()
    {
        var first = Sound.PlayMusic(Tables, 1);
        // Two seconds let the first track reach full volume, so the crossfade starts from a steady
        // state.
        _fixture.Host.StepSeconds(2f);
        var second = Sound.PlayMusic(Tables, 1);
        _fixture.Host.StepSeconds(0.5f);

        Assert.NotEqual(first, second);
        Assert.Equal(2, Device.PlayLog.Count(p => p.EndsWith("Music/MainTheme.mp3")));
        // Voices are numbered from 1 in the order they were started, so 1 is the first track and 2
        // its successor.
        var (old, fresh) = (Device.Voices[1], Device.Voices[2]);
        Assert.True(old.Playing && fresh.Playing && fresh.Loop);
        Assert.InRange(old.Volume, 0.4f, 0.7f);
        Assert.InRange(fresh.Volume, 0.3f, 0.6f);

        // Now 1.1 seconds have passed since the second call, by when the old voice must have
        // stopped and the new one must be at exactly full volume.
        _fixture.Host.StepSeconds(0.6f);

        Assert.False(old.Playing);
        Assert.Equal(1f, fresh.Volume);
        Assert.True(Sound.IsPlayingSound(second!.Value));
    }

    [Fact]
    public void Music_without_a_row_plays_nothing_but_still_stops_the_current_track()
    {
        Sound.PlayMusic(Tables, 2);
        _fixture.Host.StepSeconds(0.5f);

        // The null result concerns only the new track: the one from id 2 must still fade out
        // within the 1.1 seconds stepped next, and it stays the only entry in the play log.
        Assert.Null(Sound.PlayMusic(Tables, 99));
        _fixture.Host.StepSeconds(1.1f);

        Assert.False(Device.Voices[1].Playing);
        Assert.Single(Device.PlayLog);
        Sound.StopMusic();
    }

    [Fact]
    public void Effects_and_interface_sounds_with_the_same_id_come_from_their_own_tables_and_groups()
    {
        // This is the premise: both names have the same number, so only the method called can
        // decide which table and group are used.
        Assert.Equal(SoundID.Bomb, SoundID.UI_Gold);

        Sound.PlaySound(Tables, SoundID.Bomb);
        Sound.PlayUISound(Tables, SoundID.UI_Gold);
        Sound.PlaySound(Tables, SoundID.Eliminate);
        _fixture.Host.Step(2);

        // Relative paths with forward slashes make the comparison independent of the checkout
        // folder and of the platform's separator.
        Assert.Equal(["Assets/GameMain/Sounds/Bomb.wav", "Assets/GameMain/UI/UISounds/Gold.wav", "Assets/GameMain/Sounds/Eliminate.wav"],
            Device.PlayLog.Select(p => Path.GetRelativePath(FrameTestServices.AssetRoot, p).Replace('\\', '/')));
        Assert.Equal((2, 1), (Sound.GetSoundGroup("Sound")!.PlayingCount, Sound.GetSoundGroup("UISound")!.PlayingCount));
        // The crush effect plays at its row's volume.
        Assert.Equal(0.8f, Device.Voices[3].Volume, 4);
    }

    [Fact]
    public void An_id_without_a_row_plays_nothing()
    {
        Assert.Null(Sound.PlaySound(Tables, 5));
        Assert.Null(Sound.PlayUISound(Tables, 5));
        // Two frames give a wrongly started sound time to reach the device before the log is
        // checked.
        _fixture.Host.Step(2);

        Assert.Empty(Device.PlayLog);
    }
}
