using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The main screen over the level map: the gold counter, the stored gold with its production bar, the video
/// button, the upgrade button with its reminder dot, the sound switch, the best results, a line of verse and
/// the start button. Texts are written only when their values change, so the frame update allocates nothing.
/// </summary>
public sealed partial class MainForm : UGuiForm, IFightStarter
{
    /// <summary>Seconds between two looks at whether a video has become ready.</summary>
    public const float AdsPollTime = 1f;

    /// <summary>Stored gold above this is collected through the double-reward dialog.</summary>
    public const int DirectCollectLimit = 300;

    private const float StartPulseScale = 1.15f;
    private const float PulseTime = 1f;
    private const float CoinPunchTime = 0.4f;
    private const float CoinPunchStrength = 0.25f;

    private MainFormWidgets w = null!;
    private ProcedureMain? m_Procedure;
    private bool canClick = true;
    private float adsTime;
    // What the texts show now; a text is rewritten only when its value changes.
    private int shownGold = int.MinValue;
    private int shownStoredGold = int.MinValue;
    private int shownAdsNum = int.MinValue;
    private int shownAdsGold = int.MinValue;

    /// <summary>Whether the start and upgrade buttons answer; the level map clears it while it changes stage.</summary>
    public bool CanClick
    {
        set => canClick = value;
    }

    /// <summary>The widgets the layout made, for tests and the tutorial to find.</summary>
    internal MainFormWidgets Widgets => w;

    internal void SetWidgets(MainFormWidgets widgets)
    {
        w = widgets;
        w.SoundToggle.OnValueChanged += _ => SoundChange();
        w.AdsButton.OnClick += AdsBtnClick;
        w.OfflineButton.OnClick += OfflineBtnClick;
        w.UpgradeButton.OnClick += UpgradeBtnClick;
        w.StartButton.OnClick += StartBtnClick;
        w.DragArea.Form = this;
    }

    /// <summary>The map the screen lies over, through the procedure that opened it.</summary>
    internal IMainMap? Map => m_Procedure?.Map;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Game.SDK?.SetNotch(w.TopRect);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Procedure = userData as ProcedureMain;
        if (m_Procedure is null)
            Log.Error($"MainForm was opened with {(userData is null ? "nothing" : "a " + userData.GetType().Name)} instead of the main procedure; the start button will not start a fight.");

        var events = Game.Event;
        events.Subscribe(GoldChangeEventArgs.EventId, OnGoldChange);
        events.Subscribe(GoldCreateEventArgs.EventId, OnGoldCreate);
        events.Subscribe(AdsNumEventArgs.EventId, OnAdsNum);
        events.Subscribe(ShowGoldImageEventArgs.EventId, OnShowGoldImage);
        events.Subscribe(ShowMainUIEventArgs.EventId, OnShowMainUI);

        adsTime = 0f;
        canClick = true;
        var muted = Game.Sound.IsMuted(SoundExtension.MusicGroupName);
        w.SoundToggle.SetIsOnWithoutNotify(muted);
        ShowSoundIcon(muted);
        var gameData = global::TumboGame.TumboGame.GameData;
        RefreshAdsGold();
        RefreshGold();
        RefreshGoldCreate();
        RefreshAds();
        RefreshUpgradeRed();

        w.PoemText.Text = Game.Localization.GetString(gameData.GetRandonPoem());

        var panels = global::TumboGame.TumboGame.Newbie.CurStep != NewbieStep.TapCube;
        w.TopPanel.SetActive(panels);
        w.LeftPanel.SetActive(panels);
        w.StartBtnObject.SetActive(true);

        ShowBestResults();
        StartPulses();
        PayFightReward();

        if (gameData.CanShowComment && !(Map?.IsShowPoint() ?? false))
            Game.UI.OpenUIForm(UIFormId.CommentForm);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        w.GoldCreateImage.FillAmount = global::TumboGame.TumboGame.GameData.GoldTimePersent;
        // The map's climb raises the stage, and with it what a video pays.
        RefreshAdsGold();
        if (UserInfo.AdsNum <= 0 || w.AdsObject.ActiveSelf)
            return;
        adsTime += elapseSeconds;
        if (adsTime > AdsPollTime)
        {
            adsTime = 0f;
            RefreshAds();
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        var events = Game.Event;
        events.Unsubscribe(GoldChangeEventArgs.EventId, OnGoldChange);
        events.Unsubscribe(GoldCreateEventArgs.EventId, OnGoldCreate);
        events.Unsubscribe(AdsNumEventArgs.EventId, OnAdsNum);
        events.Unsubscribe(ShowGoldImageEventArgs.EventId, OnShowGoldImage);
        events.Unsubscribe(ShowMainUIEventArgs.EventId, OnShowMainUI);
        // Endless pulses would otherwise keep running on the pooled, hidden instance.
        w.StartBtnImage.DoKill();
        w.AdsPulse.DoKill();
        w.GoldImageTrans.DoKill(complete: true);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Starts a fight (the start button, and the resume dialog once the player has answered it).</summary>
    public void GoFight()
    {
        if (m_Procedure is null)
        {
            Log.Warning("MainForm.GoFight: the form was not opened by the main procedure; no fight is started.");
            return;
        }
        m_Procedure.GoFight();
    }

    private void ShowBestResults()
    {
        var shown = UserInfo.TopScore > 0;
        w.HighScoreText.SceneObject.SetActive(shown);
        w.HighLevelText.SceneObject.SetActive(shown);
        // Their frame goes with them: an empty frame would look broken.
        w.BestPanel.SetActive(shown);
        if (!shown)
            return;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        w.HighScoreText.Text = Game.Localization.GetString("High Score", UserInfo.TopScore.ToString(culture));
        w.HighLevelText.Text = Game.Localization.GetString("High Level", UserInfo.TopLevel.ToString(culture));
    }

    private void StartPulses()
    {
        var start = w.StartBtnImage;
        start.DoKill();
        start.LocalScale = Vector3.One;
        start.DoScale(StartPulseScale, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        RewardedVideoButton.Pulse(w.AdsPulse);
    }

    // The run's gold is credited only now, so a player sees it arrive on the counter.
    private void PayFightReward()
    {
        var gameData = global::TumboGame.TumboGame.GameData;
        var gold = gameData.FightRewardGold;
        if (gold <= 0)
            return;
        UserInfo.ChangeGold(gold);
        gameData.SetFightReward(0);
        OpenGoldEffect(Vector3.Zero, w.GoldImageTrans.Position, gold, GoldEffectType.Center);
    }

    private void RefreshGold()
    {
        var gold = UserInfo.Gold;
        if (gold == shownGold)
            return;
        shownGold = gold;
        w.GoldText.Text = gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void RefreshGoldCreate()
    {
        var stored = UserInfo.OfflineGold;
        if (stored == shownStoredGold)
            return;
        shownStoredGold = stored;
        w.GoldCreateText.Text = "+" + stored.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void RefreshAdsGold()
    {
        var gold = global::TumboGame.TumboGame.GameData.AdsGold;
        if (gold == shownAdsGold)
            return;
        shownAdsGold = gold;
        w.AdsText.Text = "+" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void RefreshAds()
    {
        var left = UserInfo.AdsNum;
        if (left <= 0 || !global::TumboGame.TumboGame.Ads.IsReady(AdsId.MainReward))
        {
            w.AdsObject.SetActive(false);
            return;
        }
        w.AdsObject.SetActive(true);
        if (left == shownAdsNum)
            return;
        shownAdsNum = left;
        w.AdsNumText.Text = left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void RefreshUpgradeRed() =>
        w.UpgradeRedObject.SetActive(UserInfo.Gold >= global::TumboGame.TumboGame.GameData.UpgradeNeedGold());

    private void ShowSoundIcon(bool muted) => w.SoundOnIcon.Enabled = !muted;

    private void OnGoldChange(object? sender, GameEventArgs e)
    {
        RefreshGold();
        RefreshUpgradeRed();
        // The counter's coin jumps as the gold arrives; a scale leaves the fly-ins' landing point where it is.
        var coin = w.GoldImageTrans;
        coin.DoKill(complete: true);
        coin.DoShakeScale(CoinPunchTime, CoinPunchStrength, vibrato: 12);
    }

    private void OnGoldCreate(object? sender, GameEventArgs e) => RefreshGoldCreate();

    private void OnAdsNum(object? sender, GameEventArgs e) => RefreshAds();

    private void OnShowMainUI(object? sender, GameEventArgs e)
    {
        var show = ((ShowMainUIEventArgs)e).Show;
        w.TopPanel.SetActive(show);
        w.LeftPanel.SetActive(show);
        w.StartBtnObject.SetActive(show);
    }
}
