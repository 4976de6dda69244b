using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The prop choice after a passed level (or before the first one): the player confirms one prop with
/// the next button or lets the 8-second countdown confirm it, or watches the "All" video for every prop
/// on offer. Granted props travel to the fight screen as <see cref="ShowAddItemEventArgs"/>; then the
/// fight moves on to the next level, or runs the first level's banner.
/// </summary>
public sealed class ItemSelectForm : UGuiForm
{
    public const float NextButtonDelay = 1f;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds NextButtonWait = Wait.Seconds(NextButtonDelay);

    // "0" to "8": the countdown changes its text once a second without making a string each time.
    private static readonly string[] Seconds = Array.ConvertAll(Enumerable.Range(0, 9).ToArray(), i => i.ToString(CultureInfo.InvariantCulture));

    public ItemSelects ItemSelectsObject { get; internal set; } = null!;
    public RectTransform AdsBtnObject { get; internal set; } = null!;
    public Label GetText { get; internal set; } = null!;
    public Label TimeText { get; internal set; } = null!;
    public Label TitleText { get; internal set; } = null!;
    public RectTransform NextBtnObject { get; internal set; } = null!;
    /// <summary>The ring round the countdown; it empties over the 8 seconds.</summary>
    public Image TimeRing { get; internal set; } = null!;
    internal Button NextButton { get; set; } = null!;
    internal Button AdsButton { get; set; } = null!;

    private bool isBig;
    private bool isNext;
    private readonly int time = 8;
    // Set once the next button or a watched video has chosen; a video still out also holds both buttons.
    private bool isClick;
    private bool m_Counting;
    private double m_CountStart;
    private RewardedVideoButton m_Video = null!;
    // Made once, so opening and closing the choice at each level end makes no handlers.
    private GameEventHandler m_OnPropSelect = null!;
    private GameEventHandler m_OnNextLevel = null!;
    private GameEventHandler m_OnLevelPassed = null!;
    // Closing stops both, so each opening begins them again.
    private NextButtonShowing m_NextButtonShowing = null!;
    private Countdown m_Countdown = null!;

    public bool IsClick => isClick || m_Video.IsWaiting;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        openFade = false;
        m_Video = new RewardedVideoButton(this, AdsBtnObject.SceneObject, AdsId.AllReward, () => isClick, OnVideoWatched);
        m_OnPropSelect = OnPropSelect;
        m_OnNextLevel = OnNextLevel;
        m_OnLevelPassed = OnLevelPassed;
        // Built ahead and closed, it hears of a passed level: the choice it opens for comes at that level's end.
        Game.Event.Subscribe(ShowAddCelebrateEventArgs.EventId, m_OnLevelPassed);
        m_NextButtonShowing = new NextButtonShowing(this);
        m_Countdown = new Countdown(this);
        NextButton.OnClick += NextBtnClick;
        AdsButton.OnClick += AdsBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Game.Event.Subscribe(PropSelectEventArgs.EventId, m_OnPropSelect);
        Game.Event.Subscribe(NextLevelEventArgs.EventId, m_OnNextLevel);

        ReadArgs(userData);
        isClick = false;
        ItemSelectsObject.Init(isBig);

        NextBtnObject.SceneObject.SetActive(false);
        StartSequence(m_NextButtonShowing.Begin());

        var level = FightScreenLinks.Fight?.CurLevel ?? 0;
        GetText.SetString("Level", isNext ? level + 1 : level);
        if (isNext)
            TitleText.SetString("Level", level);
        else
            TitleText.Text = Game.Localization.GetString("Start Prop");

        m_Video.OnScreenOpen();

        if (TumboGame.Newbie.CurStep == NewbieStep.SelectProp)
            WaitForTutorial();
        else
            StartSequence(m_Countdown.Begin());
    }

    private void ReadArgs(object? userData)
    {
        if (userData is ItemSelectArgs args)
        {
            isBig = args.IsBig;
            isNext = args.IsNext;
            ReferencePool.Release(args);
            return;
        }
        WarnNoArgs(userData);
        isBig = false;
        isNext = false;
    }

    // The warnings are out of line: precompiled code makes all of a method's texts when it first runs, so written
    // in place they would be made at the first level's end though never logged.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnNoArgs(object? userData) =>
        Log.Warning($"The prop choice was opened with {userData?.GetType().Name ?? "nothing"} instead of its arguments; it offers the normal props before the level.");

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnNothingChosen() => Log.Warning("The next button was pressed with no prop chosen; no prop is granted.");

    // The tutorial chooses and moves on through its events, so nothing is chosen and nothing counts down.
    private void WaitForTutorial()
    {
        Game.UI.OpenUIForm(UIFormId.NewbieForm, NewbieStep.SelectProp);
        TimeText.Text = Seconds[0];
        TimeRing.FillAmount = 0f;
        m_Counting = false;
        ItemSelectsObject.ItemSelect(-1);
    }

    protected override void OnDestroy()
    {
        // Never initialised, or the event bus already gone with the game: nothing to let go of.
        if (m_OnLevelPassed is not null && Game.Event is { } events && events.Check(ShowAddCelebrateEventArgs.EventId, m_OnLevelPassed))
            events.Unsubscribe(ShowAddCelebrateEventArgs.EventId, m_OnLevelPassed);
        base.OnDestroy();
    }

    // The choice's pictures, freed while it waited closed, are decoded on a worker before it opens and draws them.
    private void OnLevelPassed(object? sender, GameEventArgs e)
    {
        if (!IsOpen)
            WantPictures();
    }

    protected override void WantKeptPictures()
    {
        base.WantKeptPictures();
        var offer = ItemSelectsObject;
        foreach (var sprite in offer.ItemSprites)
            Game.Resource.Want(sprite);
        Game.Resource.Want(offer.NormalCard);
        Game.Resource.Want(offer.BigCard);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Game.Event.Unsubscribe(PropSelectEventArgs.EventId, m_OnPropSelect);
        Game.Event.Unsubscribe(NextLevelEventArgs.EventId, m_OnNextLevel);
        m_Video.OnScreenClose();
        m_Counting = false;
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (!m_Counting)
            return;
        var left = time - (float)(Engine.Clock.Time - m_CountStart);
        TimeRing.FillAmount = Math.Clamp(left / time, 0f, 1f);
    }

    public void NextBtnClick()
    {
        if (IsClick)
            return;
        isClick = true;
        Game.Sound.PlayUISound(SoundID.UI_Click);
        Game.Sound.PlayUISound(SoundID.UI_ItemGet);
        var offer = ItemSelectsObject;
        var kind = offer.CurSelect;
        if (kind < 0)
            WarnNothingChosen();
        else
            Game.Event.Fire(this, ShowAddItemEventArgs.Create(kind, offer.PositionOf(kind)));
        Leave();
        TumboGame.Ads.ShowInterAds();
    }

    public void AdsBtnClick()
    {
        // A choice under way ignores the press, click and all.
        if (IsClick)
            return;
        m_Video.Press();
    }

    private void OnVideoWatched()
    {
        isClick = true;
        var offer = ItemSelectsObject;
        for (var place = 0; place < offer.OfferCount; place++)
        {
            var kind = offer.OfferedKind(place);
            Game.Event.Fire(this, ShowAddItemEventArgs.Create(kind, offer.PositionOf(kind)));
        }
        Game.Sound.PlayUISound(SoundID.UI_ItemGet);
        Leave();
    }

    private void Leave()
    {
        m_Counting = false;
        var fight = FightScreenLinks.RequireFight("leaving the prop choice");
        if (isNext)
            fight?.NextLevel();
        else
            fight?.ItemSelectStart();
        Close();
    }

    private void ShowNextButton()
    {
        var button = NextBtnObject.SceneObject;
        button.SetActive(true);
        button.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        button.DoScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    private void StartCountdown()
    {
        m_Counting = true;
        m_CountStart = Engine.Clock.Time;
        TimeRing.FillAmount = 1f;
    }

    private void CountdownTick(int i)
    {
        TimeText.Text = Seconds[time - i];
        var tick = TimeText.SceneObject;
        tick.LocalScale = new Vector3(1.35f, 1.35f, 1f);
        tick.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    private void CountdownEnded()
    {
        m_Counting = false;
        TimeRing.FillAmount = 0f;
        NextBtnClick();
    }

    // The next button after its delay, as a routine used again at every opening so that opening makes no garbage.
    private sealed class NextButtonShowing(ItemSelectForm form) : IEnumerator
    {
        private bool waiting;

        public object? Current => NextButtonWait;

        public NextButtonShowing Begin()
        {
            waiting = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!waiting)
            {
                waiting = true;
                return true;
            }
            form.ShowNextButton();
            return false;
        }

        public void Reset() => throw new NotSupportedException("The next button's delay is begun again by Begin.");
    }

    // The 8-second countdown, a tick a second, then the choice is confirmed; used again at every opening.
    private sealed class Countdown(ItemSelectForm form) : IEnumerator
    {
        private int tick;

        public object? Current => OneSecond;

        public Countdown Begin()
        {
            tick = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (tick == 0)
                form.StartCountdown();
            if (tick < form.time)
            {
                form.CountdownTick(tick++);
                return true;
            }
            form.CountdownEnded();
            return false;
        }

        public void Reset() => throw new NotSupportedException("The countdown is begun again by Begin.");
    }

    private void OnPropSelect(object? sender, GameEventArgs e) => ItemSelectsObject.ItemSelect(0);

    private void OnNextLevel(object? sender, GameEventArgs e) => NextBtnClick();
}
