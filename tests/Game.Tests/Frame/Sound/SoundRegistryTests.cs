/*
 * Checks that the sound calls without settings or table arguments find both through the filled
 * registry. The scene fixture supplies the services, the test adds two groups and one table to
 * them, and the results are read back from those same services.
 */
using HFramework;
using Tumbo.Game.Tests.Frame.DataTables;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Frame.Sound;

[Collection(GameRegistryCollection.Name)]
public sealed class SoundRegistryTests
{
    [Fact]
    public void The_short_forms_store_through_the_registrys_settings_and_read_its_tables()
    {
        using var scene = new LaunchSceneFixture();
        var services = scene.Services;
        services.Sound.AddSoundGroup("Sound", false, false, 1f, 4);
        services.Sound.AddSoundGroup("UISound", false, false, 1f, 4);
        var bytes = File.ReadAllBytes(Path.Combine(FrameTestServices.AssetRoot, AssetUtility.GetDataTableAsset("UISound", LoadType.Bytes)));
        services.DataTable.CreateDataTable<DRUISound>("UISound", bytes, LoadType.Bytes);

        // The full name is needed because a bare Game would bind to the namespace Tumbo.Game here.
        // Only the effects group is muted, so the click in the other group can still play.
        HFramework.Game.Sound.Mute("Sound", true);
        HFramework.Game.Sound.SetVolume("UISound", 0.5f);
        var click = HFramework.Game.Sound.PlayUISound(SoundID.UI_Click);
        scene.Frame.Host.Step(2);

        Assert.True(services.Setting.GetBool("Setting.SoundMuted"));
        Assert.Equal(0.5f, services.Setting.GetFloat("Setting.UISoundVolume"));
        Assert.True(services.Sound.IsPlayingSound(click!.Value));
    }
}
