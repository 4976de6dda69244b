/*
 * Drives the main screen through taps and drags on a headless host and checks what its buttons do
 * to the profile, the open forms, the sound settings and the current procedure.
 * MainScreenGame.Start takes stored settings to begin from and, where a test must control the
 * video itself, a fake ads SDK. Taps go to widgets by path, and the results are read from
 * UserInfo, the services and the widgets' text. Each game is disposed before another starts
 * because UserInfo is static.
 */
using System.Numerics;
using HFramework;
using Tumbo.Game.Tests.Services;
using Tumbo.Platform;
using Tumbo.Platform.Device;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

[Collection(GameRegistryCollection.Name)]
public class MainButtonsTests
{
    [Fact]
    public void The_video_button_pays_the_video_reward_and_counts_down_the_days_videos_until_it_hides()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 0), ("UserInfo.AdsNum", 2), ("UserInfo.AdsTime", 0));
        // The stored reset time is not today, so the day starts with a full five.
        Assert.Equal("5", game.Text(MainScreenGame.VideosLeft));
        Assert.Equal("+500", game.Text("MainForm/LeftPanel/AdsBtn/Face/AdsText"));

        var clicks = game.Clicks;
        game.Tap(MainScreenGame.Video);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.Equal(500, UserInfo.Gold);
        Assert.Equal(4, UserInfo.AdsNum);
        Assert.Equal("4", game.Text(MainScreenGame.VideosLeft));

        // Four more videos at 500 each bring 500 to 2500 and use up the last of the day's five.
        for (var i = 0; i < 4; i++)
            game.Tap(MainScreenGame.Video);
        Assert.Equal(2500, UserInfo.Gold);
        Assert.Equal(0, UserInfo.AdsNum);
        Assert.False(game.IsShown(MainScreenGame.Video));
    }

    [Theory]
    [InlineData(ShowResult.Failed)]
    [InlineData(ShowResult.Skipped)]
    [InlineData(null)]
    public void A_video_that_does_not_finish_or_is_no_longer_ready_pays_nothing_and_says_why(ShowResult? result)
    {
        // With the fake SDK a tap only records the placement; the test ends the video itself
        // through the listener. A null result stands for a video that is no longer ready when the
        // button is pressed.
        var ads = new FakeAdsSdk();
        using var game = MainScreenGame.Start(ads, ("UserInfo.Gold", 10));
        Assert.True(game.IsShown(MainScreenGame.Video));
        // The button stays up after its video stops being ready: only a hidden button looks again.
        if (result is null)
            ads.Ready = _ => false;

        game.Tap(MainScreenGame.Video);
        if (result is { } ended)
        {
            Assert.Equal(["rewardedVideo"], ads.Shown);
            ads.Listener!.OnAdsFinish(AdsId.MainReward, ended);
        }
        game.Host.StepSeconds(0.3f);

        // A video that is not ready must never reach the SDK's show call, whereas a failed or
        // skipped one was shown once.
        Assert.Equal(result is null ? [] : ["rewardedVideo"], ads.Shown);
        var tip = result is null ? AdsComponent.AdsIsNotReadyKey : AdsComponent.AdsPlayFailKey;
        Assert.Equal(game.Services.Localization.GetString(tip), game.Text("TipForm/Box/TipText"));
        // The gold is still the 10 from the start and the day's count is untouched, so an
        // unfinished video does not use one up.
        Assert.Equal((10, UserInfo.MaxAdsNum), (UserInfo.Gold, UserInfo.AdsNum));
        Assert.DoesNotContain(game.Opened, o => o.Form == "GoldEffectForm");
    }

    [Fact]
    public void The_video_button_appears_within_a_second_of_a_video_becoming_ready_and_no_one_asks_once_none_are_left()
    {
        var ready = false;
        var asks = 0;
        var ads = new FakeAdsSdk();
        // The delegate reads the local variable at each call, so setting it later changes the
        // answer without replacing the delegate. Only questions about the main-screen placement
        // are counted.
        ads.Ready = placement =>
        {
            if (placement == AdsId.MainReward)
                asks++;
            return ready;
        };
        using var game = MainScreenGame.Start(ads);
        Assert.False(game.IsShown(MainScreenGame.Video));
        game.Host.StepSeconds(2.5f);
        // At about one question a second, 2.5 s give two or three, plus one for a check on
        // opening.
        Assert.InRange(asks, 2, 4);

        ready = true;
        // Slightly more than one second, so one periodic check is sure to fall inside it.
        game.Host.StepSeconds(1.05f);
        Assert.True(game.IsShown(MainScreenGame.Video));

        // The last video of the day is watched: the button hides and the form stops asking.
        UserInfo.SetAdsNum(1);
        game.Tap(MainScreenGame.Video);
        ads.Listener!.OnAdsFinish(AdsId.MainReward, ShowResult.Finished);
        game.Host.Step(3);
        Assert.False(game.IsShown(MainScreenGame.Video));
        var asked = asks;
        // Videos are still reported ready here, so an unchanged count over three seconds comes
        // from the day's videos being used up.
        game.Host.StepSeconds(3f);
        Assert.Equal(asked, asks);
    }

    [Fact]
    public void The_sound_switch_mutes_all_three_groups_stores_it_and_the_next_start_shows_it_muted()
    {
        // The block form disposes this game before the second one starts below.
        using (var game = MainScreenGame.Start())
        {
            var sound = game.Services.Sound;
            var clicks = game.Clicks;

            game.Tap(MainScreenGame.Sound);

            Assert.Equal(clicks + 1, game.Clicks);
            // A separate store on the same folder sees only what was written to disk, which is
            // what the next start will find.
            var stored = new Tumbo.Platform.Framework.SettingsStore(game.SettingsDirectory);
            foreach (var group in new[] { "Music", "Sound", "UISound" })
            {
                Assert.True(sound.IsMuted(group), group);
                Assert.True(stored.GetBool($"Setting.{group}Muted", false), group);
            }
            // The toggle being on means muted, so the icon for sound is disabled at the same time.
            Assert.True(game.Form.Widgets.SoundToggle.IsOn);
            Assert.False(game.Form.Widgets.SoundOnIcon.Enabled);

            game.Tap(MainScreenGame.Sound);
            Assert.False(sound.IsMuted("Music"));
            Assert.False(sound.IsMuted("UISound"));
            Assert.True(game.Form.Widgets.SoundOnIcon.Enabled);
        }

        using var again = MainScreenGame.Start(("Setting.MusicMuted", 1), ("Setting.SoundMuted", 1), ("Setting.UISoundMuted", 1));
        Assert.True(again.Form.Widgets.SoundToggle.IsOn);
        Assert.False(again.Form.Widgets.SoundOnIcon.Enabled);
    }

    [Fact]
    public void The_start_button_goes_through_the_loading_screen_into_the_fight()
    {
        using var game = MainScreenGame.Start();
        var clicks = game.Clicks;

        game.Tap(MainScreenGame.StartButton);

        Assert.Equal(clicks + 1, game.Clicks);
        Assert.IsType<PrecedureChangeScene>(game.Services.Procedure.CurrentProcedure);
        Assert.Equal(PrecedureChangeScene.FightSceneId, game.Services.Procedure.GetData<int>(Constant.ProcedureData.NextSceneId));
        Assert.True(game.IsOpen("LoadForm"));
        // The procedure drops its form as soon as it is left; whether the form itself has closed
        // is checked only after the fight is reached.
        Assert.Null(game.Procedure.MainForm);
        Assert.True(game.Host.StepUntil(() => game.Services.Procedure.CurrentProcedure is ProcedureFight, 300));
        Assert.False(game.IsOpen("MainForm"));
    }

    [Fact]
    public void With_a_saved_fight_the_start_button_offers_to_resume_it_and_continuing_starts_the_fight()
    {
        using var game = MainScreenGame.Start();
        // The fight is saved after the main screen has opened, so the button must look for one
        // when it is pressed.
        UserInfo.FightData.Level = 3;
        UserInfo.SaveFightData();

        game.Tap(MainScreenGame.StartButton);
        game.Host.StepSeconds(0.5f);

        // The tap alone must not leave the main screen; the scene change waits for the answer in
        // the resume form.
        Assert.IsType<ProcedureMain>(game.Services.Procedure.CurrentProcedure);
        Assert.True(game.IsOpen("ResumeForm"));
        game.Tap("ResumeForm/Panel/ContinueBtn");
        game.Host.Step(2);
        Assert.IsType<PrecedureChangeScene>(game.Services.Procedure.CurrentProcedure);
    }

    [Fact]
    public void While_the_map_locks_the_screen_start_and_upgrade_only_click_but_the_video_and_stored_gold_still_work()
    {
        using var game = MainScreenGame.Start(("UserInfo.Gold", 500), ("UserInfo.OfflineGold", 20));
        game.Procedure.SetUIClick(false);
        var clicks = game.Clicks;

        game.Tap(MainScreenGame.StartButton);
        game.Tap(MainScreenGame.Upgrade);
        game.Host.Step(5);
        // Every press is answered with its click, even one that cannot act.
        Assert.Equal(clicks + 2, game.Clicks);
        Assert.IsType<ProcedureMain>(game.Services.Procedure.CurrentProcedure);
        Assert.False(game.IsOpenOrLoading("UpgradeForm"));

        game.Tap(MainScreenGame.Video);
        game.Tap(MainScreenGame.Stored);
        Assert.Equal(clicks + 4, game.Clicks);
        // The locked screen still pays 500 for the video and the 20 stored units on top of the 500
        // held, 1020 in all.
        Assert.Equal(500 + 500 + 20, UserInfo.Gold);
        Assert.Equal(0, UserInfo.OfflineGold);

        // The history of opened forms also covers one that opened and closed again. After
        // unlocking, the same button opens the form, which shows that the lock was what held it
        // back.
        Assert.DoesNotContain(game.Opened, o => o.Form == "UpgradeForm");
        game.Procedure.SetUIClick(true);
        game.Tap(MainScreenGame.Upgrade);
        Assert.Contains(game.Opened, o => o.Form == "UpgradeForm");
    }

    /// <summary>
    /// Records the start and end of a drag in order and adds up the movement apart from them, so a
    /// test does not depend on how many moves a drag is split into.
    /// </summary>
    private sealed class FakeMap : IMainMap
    {
        public List<string> Calls { get; } = [];
        public float Moved { get; private set; }
        public bool RewardWaiting { get; set; }

        public void SetCamera(ProcedureMain procedure) => Calls.Add("SetCamera");
        public void Leavl() => Calls.Add("Leavl");
        public bool IsShowPoint() => RewardWaiting;
        public void DragStart() => Calls.Add("DragStart");
        public void SetDelta(float y) => Moved += y;
        public void DragEnd() => Calls.Add("DragEnd");
    }

    [Fact]
    public void A_drag_on_the_open_area_moves_the_map_by_the_pointers_vertical_movement()
    {
        using var game = MainScreenGame.Start();
        var map = new FakeMap();
        // The fake is put in once the main screen is up, so its list holds only the calls the drag
        // causes.
        game.Procedure.Map = map;

        game.Host.DragWidget("MainForm/TouchPanel", new Vector2(0f, -120f));

        Assert.Equal(["DragStart", "DragEnd"], map.Calls);
        // Everything past the drag threshold reaches the map.
        Assert.InRange(map.Moved, -120f, -100f);
    }

    [Fact]
    public void Dragging_the_open_area_scrolls_the_real_map_and_a_short_drag_snaps_back_to_the_stage()
    {
        using var game = MainScreenGame.Start(("UserInfo.Level", 2), ("UserInfo.LevelGet", 4), ("UserInfo.TopLevel", 20));
        var camera = Camera.FindMain(game.Host.World)!.SceneObject;
        Assert.Equal(20f, camera.Position.Y, 3);
        var centre = game.Host.FindWidget("MainForm/TouchPanel").GetScreenRect().Center;

        game.Host.PointerDown(centre);
        // Ten moves of 20 take the pointer 200 upward in y, and the camera must sink from 20 in
        // answer.
        for (var i = 1; i <= 10; i++)
            game.Host.PointerMove(centre + new Vector2(0f, 20f * i));
        // The upper bound of 19.9 proves that the map moved at all; without it the snap back below
        // would pass on a map that ignores drags.
        Assert.InRange(camera.Position.Y, 14f, 19.9f);
        game.Host.PointerUp();
        // The return to the stage is not instant, so the camera gets two seconds before it is
        // compared.
        game.Host.StepSeconds(2f);

        Assert.Equal(20f, camera.Position.Y, 2);
    }
}
