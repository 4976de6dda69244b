using System.Numerics;
using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Progress.Main;

/// <summary>The main screen over the map's summit claim and climb to stage 2, on the real screen.</summary>
[Collection(GameRegistryCollection.Name)]
public class MainMapSettleTests
{
    // Catches the buttons staying dead when the camera's tweens were killed or a drag cut in before the climb arrived.
    [Theory]
    [InlineData(-1f, false, false)]  // nothing in the way
    [InlineData(0.5f, false, false)] // the zoom back is killed
    [InlineData(1.5f, false, true)]  // a drag in the second before the climb
    [InlineData(2.5f, false, false)] // the climb is killed
    [InlineData(2.5f, true, false)]  // the climb is completed at once
    public void After_the_climb_the_start_and_upgrade_buttons_answer_whatever_happened_to_the_map_s_tweens(
        float at, bool complete, bool drag)
    {
        using var game = MainScreenGame.Start(("UserInfo.LevelGet", 3), ("UserInfo.TopLevel", 20), ("UserInfo.Gold", 1000));
        var map = global::TumboGame.TumboGame.Level;
        var camera = Camera.FindMain(game.Host.World)!.SceneObject;
        Assert.True(game.Host.StepUntil(() => game.IsOpen("LevelForm"), 120));
        game.Host.StepSeconds(1f);
        game.Host.TapWidget("LevelForm/Panel/GetBtn");

        if (at >= 0f)
        {
            game.Host.StepSeconds(at);
            if (drag)
                game.Host.Drag(new Vector2(540f, 900f), new Vector2(540f, 300f), 90);
            else
                game.Host.Engine.Tweens.Kill(camera, complete);
        }
        Assert.True(game.Host.StepUntil(() => !map.isMoving, 6 * 60), "the map did not settle");

        Assert.Equal((2, 2), (UserInfo.Level, map.CurLevel));
        Assert.Equal("+1000", game.Text("MainForm/LeftPanel/AdsBtn/Face/AdsText"));
        game.Tap(MainScreenGame.Upgrade);
        Assert.True(game.Host.StepUntil(() => game.IsOpen("UpgradeForm"), 30), "the upgrade button did not answer");
    }
}
