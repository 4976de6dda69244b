/*
 * Carries one mute choice through three launches, each fixture relaunched from the one before it,
 * so the choice can only survive through what the game stored. The first launch mutes from the
 * pause screen of a fight, the second must start muted and is switched back from the main screen,
 * and the third must start audible. Every launch gets a new ScriptedPlayer, since a player drives
 * the fixture it was built with.
 */
using Tumbo.Game.Tests.Progress.Main;
using Tumbo.Platform;
using Tumbo.Platform.UI;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class SoundRelaunchTests
{
    private const string PauseSwitch = "PauseForm/Panel/SoundRow/SoundToggle";
    private static readonly string[] Groups = ["Music", "Sound", "UISound"];

    [Fact]
    public void Sound_switched_off_during_a_fight_stays_off_on_the_next_launch_until_switched_on_from_the_main_screen()
    {
        using var first = GameFixture.Create(seed: 23).TutorialDone().Start().StepUntilProcedure<ProcedureMain>();
        var player = new ScriptedPlayer(first);
        player.StartFight();
        player.StepUntilPlayable();
        player.Tap(ScriptedPlayer.PauseButton);
        player.StepUntilOpen<PauseForm>();
        player.Host.StepSeconds(0.3f);
        player.Tap(PauseSwitch);
        // The group name doubles as the failure message, so a failure tells which of the three
        // groups was left audible.
        Assert.All(Groups, g => Assert.True(first.Services.Sound.GetSoundGroup(g)!.Mute, g));
        player.Tap(ScriptedPlayer.QuitButton);
        player.StepUntilProcedure<ProcedureMain>();

        using var second = first.Relaunch(seed: 24).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(second);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        Assert.All(Groups, g => Assert.True(second.Services.Sound.GetSoundGroup(g)!.Mute, g));
        // This switch is on while the groups are muted, so IsOn means sound off; the third launch
        // expects the opposite.
        Assert.True(Switch(player, MainScreenGame.Sound).IsOn);
        player.Tap(MainScreenGame.Sound);
        Assert.All(Groups, g => Assert.False(second.Services.Sound.GetSoundGroup(g)!.Mute, g));

        using var third = second.Relaunch(seed: 25).Start().StepUntilProcedure<ProcedureMain>();
        player = new ScriptedPlayer(third);
        player.StepUntil(player.IsOpen<MainForm>, 5f, "the main screen");
        Assert.All(Groups, g => Assert.False(third.Services.Sound.GetSoundGroup(g)!.Mute, g));
        Assert.False(Switch(player, MainScreenGame.Sound).IsOn);
        // Muting and unmuting must leave the volume alone: Music comes back at 0.3, not at 0 or 1.
        Assert.Equal(0.3f, third.Services.Sound.GetSoundGroup("Music")!.Volume, 3);
    }

    private static Toggle Switch(ScriptedPlayer player, string path) =>
        player.Host.FindWidget(path).SceneObject.GetComponent<Toggle>()!;
}
