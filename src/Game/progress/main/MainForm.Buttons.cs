using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

public sealed partial class MainForm
{
    /// <summary>The sound switch changed: on mutes music, effects and interface sounds together, and is stored.</summary>
    public void SoundChange()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        var mute = w.SoundToggle.IsOn;
        Game.Sound.MuteAll(mute);
        ShowSoundIcon(mute);
    }

    /// <summary>
    /// The video button: a video watched to the end pays the video reward; a failed or skipped one pays nothing
    /// and says so, as does a video that is no longer ready.
    /// </summary>
    public void AdsBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        global::TumboGame.TumboGame.Ads.ShowRewardedVideo(AdsId.MainReward, OnAdsWatched);
    }

    /// <summary>Tapping the stored gold: a small pool is collected at once, a big one through the double-reward dialog.</summary>
    public void OfflineBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        var stored = UserInfo.OfflineGold;
        if (stored > DirectCollectLimit)
            OpenDoubleReward(stored, paid => OnOfflineDoublePaid(stored, paid));
        else
            global::TumboGame.TumboGame.GameData.GetGoldCreate(w.GoldCreateImageTrans.Position);
    }

    /// <summary>Every press clicks; while the map changes stage the screen stays put.</summary>
    public void UpgradeBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (!canClick)
            return;
        Game.UI.OpenUIForm(UIFormId.UpgradeForm);
    }

    /// <summary>Starts a fight, or asks first whether to carry on with the saved one.</summary>
    public void StartBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (!canClick)
            return;
        if (UserInfo.FightData.Level <= 0)
            GoFight();
        else
            Game.UI.OpenUIForm(UIFormId.ResumeForm, this);
    }

    private void OnAdsWatched(string placement, bool success)
    {
        if (success)
            global::TumboGame.TumboGame.GameData.SeeAds(w.AdsImageTrans.Position);
    }

    // The dialog has paid the gold itself; what it paid out of the pool leaves the pool here.
    private void OnOfflineDoublePaid(int stored, int paid)
    {
        global::TumboGame.TumboGame.GameData.GetDoubleOffline(stored);
        Game.Event.Fire(this, ShowGoldImageEventArgs.Create(paid, w.GoldCreateImageTrans.Position, false, GoldEffectType.Right));
    }

    private void OnShowGoldImage(object? sender, GameEventArgs e)
    {
        var ne = (ShowGoldImageEventArgs)e;
        var start = ne.IsWorld ? WorldToForm(ne.Position) : ne.Position;
        OpenGoldEffect(start, w.GoldImageTrans.Position, ne.Gold, ne.EffectType);
    }

    // A point of the world (the map) as the point of this form drawn over it.
    private Vector3 WorldToForm(Vector3 world)
    {
        var camera = Camera.FindMain(SceneObject.World);
        if (camera is null)
        {
            Log.Warning("The gold fly-in starts from the world, but there is no main camera; it starts from the form's centre.");
            return SceneObject.Position;
        }
        var screen = camera.WorldToScreenPoint(world);
        w.TouchPanel.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local);
        w.GoldImageStart.LocalPosition = new Vector3(local, 0f);
        return w.GoldImageStart.Position;
    }
}
