using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The screen over the board while a level is played: level caption, score over target with its bar,
/// the props bar, the level-start banner, floating points that fly into the score, prop icons that fly
/// into the bar, the pass badge, the end-of-level bonus plate, the verse line and the pause button.
/// The score on display is the controller's <c>TempScore</c>, which grows only as floating points land.
/// </summary>
public sealed partial class FightForm : UGuiForm
{
    /// <summary>
    /// Copies made with the screen: as many points as can fly at once (one a crush step for a flight's delay and
    /// length) and a few for the bonus and the start reward, so no big crush makes one mid-fight.
    /// </summary>
    public const int AddScoreTextCopies = (int)((AddScoreDelay + AddScoreFlyTime) / FightComponent.CrushStepTime) + 4;

    /// <summary>The child label of a floating score text that carries its bright face.</summary>
    public const string AddScoreFaceName = "Face";

    private const float BannerOffX = 1000f;
    private const float BannerTargetY = -100f;
    private const float AddScoreDelay = 0.5f;
    private const string WidestPoints = "+0000000";
    private const int WidestBonus = 9_999_999;
    private const float AddScoreFlyTime = 0.8f;
    private const float AddItemFlyTime = 1f;
    // How quickly the bar's fill closes on the score it shows, per second.
    private const float FillFollowRate = 6f;

    private static readonly Vector3 StartRewardTextPos = new(0f, -200f, 0f);
    private static readonly Vector3 BonusTextOffset = new(0f, 100f, 0f);

    public FightItems FightItemsObject { get; internal set; } = null!;
    public Label LevelText { get; internal set; } = null!;
    public Label ScoreText { get; internal set; } = null!;
    public Image ScoreImage { get; internal set; } = null!;
    /// <summary>A lighter bar ahead of the fill: the real score, which the fill trails.</summary>
    public Image ScoreTrailImage { get; internal set; } = null!;
    public Label ShowLevelText { get; internal set; } = null!;
    public Label ShowTargetText { get; internal set; } = null!;
    public Label ShowStartText { get; internal set; } = null!;
    public RectTransform PassIconTrans { get; internal set; } = null!;
    public Label AddScoreText { get; internal set; } = null!;
    public RectTransform AddScorePanel { get; internal set; } = null!;
    public Image[] AddItemImages { get; internal set; } = [];
    public RectTransform TopRect { get; internal set; } = null!;
    public Label PoemText { get; internal set; } = null!;
    public RectTransform EndRewardObj { get; internal set; } = null!;
    public Label BonusText { get; internal set; } = null!;
    public Label RemainingText { get; internal set; } = null!;
    internal Button PauseButton { get; set; } = null!;

    public Queue<Label> AddScoreTexts { get; } = new();
    public Queue<Image> QueueAddItems { get; } = new();

    private readonly List<Label> m_AllAddScoreTexts = [];
    private readonly Dictionary<Label, AddScoreFlight> m_Flights = [];
    private readonly Dictionary<Image, AddItemLanding> m_ItemLandings = [];
    private (int Shown, int Target) m_ScoreShown;
    // "shown/target" formatted in place, so points landing make no new string: room for two ints and the slash.
    private readonly char[] m_ScoreChars = new char[2 * 11 + 1];
    private int m_ScoreLength;
    private TweenSequence? m_Banner;
    private float m_Fill;
    private float m_Trail;
    private int m_AddScoreSerial;
    // The fight whose held prop and score resets this screen follows while it is open.
    private IFightScreenFight? m_LinkedFight;
    private readonly Action m_OnHeldPropChanged;
    private readonly Action m_OnScoreReset;
    // The banner's callbacks, made once: each level start would otherwise make them anew.
    private readonly Action m_StartReward;
    private readonly Action m_BannerDone;

    public FightForm()
    {
        m_OnHeldPropChanged = ShowHeldProp;
        m_OnScoreReset = OnScoreReset;
        m_StartReward = StartReward;
        m_BannerDone = BannerDone;
    }

    /// <summary>How many floating score texts exist, idle or flying; the pool only grows.</summary>
    public int AddScoreTextCount { get; private set; }

    /// <summary>The score the score bar's text shows now.</summary>
    public int ShownScore => m_ScoreShown.Shown;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        FightScreenLinks.SetNotch?.Invoke(TopRect);
        AddScoreText.SceneObject.SetActive(false);
        AddScoreTexts.Enqueue(AddScoreText);
        m_AllAddScoreTexts.Add(AddScoreText);
        m_Flights.Add(AddScoreText, new AddScoreFlight(this, AddScoreText));
        AddScoreTextCount = 1;
        for (var i = 0; i < AddScoreTextCopies; i++)
            AddScoreTexts.Enqueue(NewAddScoreText());
        LayOutEndPlate();
        foreach (var image in AddItemImages)
        {
            image.SceneObject.SetActive(false);
            QueueAddItems.Enqueue(image);
            m_ItemLandings.Add(image, new AddItemLanding(this, image));
        }
        PauseButton.OnClick += PauseBtnClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Subscribe();
        FightItemsObject.Init();
        SetLevelText();
        SetScoreText();
        SnapScoreBar();
        ResetShowText();
        ShowStartText.SceneObject.SetActive(false);
        PoemText.Text = Game.Localization.GetString(TumboGame.GameData.GetRandonPoem());
        ShowPassTick();
        EndRewardObj.SceneObject.SetActive(false);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Unsubscribe();
        StopBanner();
        RecallFlying();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (FightScreenLinks.Fight is not { } fight)
            return;
        // The shown score also moves without a landing (it catches up with the target on a pass).
        if (m_ScoreShown != (fight.TempScore, fight.LevelTarget))
            SetScoreText();
        var step = MathF.Min(1f, elapseSeconds * FillFollowRate);
        m_Fill += (ScoreRatio(fight.TempScore, fight) - m_Fill) * step;
        m_Trail += (ScoreRatio(fight.CurScore, fight) - m_Trail) * step;
        ScoreImage.FillAmount = m_Fill;
        ScoreTrailImage.FillAmount = MathF.Max(m_Trail, m_Fill);
    }

    /// <summary>The level start: banner texts, then either the starting-prop offer or the banner itself.</summary>
    public void GameStart()
    {
        if (FightScreenLinks.RequireFight("the level start") is not { } fight)
            return;
        ShowPassTick();
        ShowLevel(fight);
        ResetShowText();
        // Not while the tutorial's prop lesson is due: that lesson belongs to the reward offer, and the dye
        // lesson after it takes the bar's first prop, which must be the dye the lesson granted.
        var propLessonDue = TumboGame.Newbie?.CurStep == NewbieStep.SelectProp;
        if (!fight.IsResume && fight.CurLevel == 1 && !propLessonDue && TumboGame.GameData.GetUpgradeValue(UpgradeType.StartItem) > 0)
        {
            Game.UI.OpenUIForm(UIFormId.ItemSelectForm, ItemSelectArgs.Create(false, false));
            return;
        }
        GameStartAnim();
    }

    /// <summary>
    /// The banner: level line in (0–1 s), target line in (1–2 s), a pause, both out (2.5–3.5 s); the
    /// start reward at 2.5 s when its line shows; the board becomes playable at 3.5 s.
    /// </summary>
    public void GameStartAnim()
    {
        StopBanner();
        var level = ShowLevelText.SceneObject;
        var target = ShowTargetText.SceneObject;
        // Reused once it has ended: this screen lets go of it in its last callback, or when it stops it.
        var sequence = Engine.Tweens.Sequence(this).SetRecyclable();
        sequence.Append(level.DoLocalMoveX(0f, 1f));
        sequence.Append(target.DoLocalMoveX(0f, 1f));
        sequence.AppendInterval(0.5f);
        sequence.Append(level.DoLocalMoveX(-BannerOffX, 1f));
        sequence.Insert(2.5f, target.DoLocalMoveX(-BannerOffX, 1f));
        if (ShowStartText.SceneObject.ActiveSelf)
            sequence.InsertCallback(2.5f, m_StartReward);
        sequence.AppendCallback(m_BannerDone);
        m_Banner = sequence;
    }

    public void SelectProp() => FightItemsObject.ItemSelect(0);

    public void SelectPropActive(bool enable) => FightItemsObject.CanSelect = enable;

    public void SelectColorGreen() => FightItemsObject.SetItemColor((int)CubeType.CubeGreen);

    public void PauseBtnClick()
    {
        if (FightScreenLinks.RequireFight("the pause button") is not { } fight || !fight.CanTouch)
            return;
        Game.Sound.PlayUISound(SoundID.UI_Click);
        fight.CanTouch = false;
        Game.UI.OpenUIForm(UIFormId.PauseForm);
    }

    /// <summary>A floating "+points" text from <paramref name="position"/> (local to the score panel) into the score.</summary>
    public void ShowAddScoreAnim(Vector3 position, int points)
    {
        var text = AddScoreTexts.Count > 0 ? AddScoreTexts.Dequeue() : NewAddScoreText();
        var flight = m_Flights[text];
        flight.Points = points;
        var obj = text.SceneObject;
        obj.SetActive(true);
        obj.SetAsLastSibling();
        // Into the labels' own buffers: a string for each new number of points was garbage.
        Span<char> shown = stackalloc char[12];
        shown[0] = '+';
        points.TryFormat(shown[1..], out var digits, default, CultureInfo.InvariantCulture);
        shown = shown[..(digits + 1)];
        text.SetText(shown);
        flight.Face?.SetText(shown);
        obj.LocalPosition = position;
        obj.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        // Nothing keeps these tweens, so the scheduler may reuse them once they end.
        obj.DoScale(1f, 0.3f).SetEase(Ease.OutBack);
        obj.DoMove(ScoreText.SceneObject.Position, AddScoreFlyTime)
            .SetDelay(AddScoreDelay)
            .SetEase(Ease.InCubic)
            .OnComplete(flight.Land);
    }

    /// <summary>The score over the target; formatted again only when one of them changed.</summary>
    public void SetScoreText()
    {
        var fight = FightScreenLinks.Fight;
        var shown = fight?.TempScore ?? 0;
        var target = fight?.LevelTarget ?? 0;
        if (m_ScoreShown != (shown, target) || m_ScoreLength == 0)
        {
            m_ScoreShown = (shown, target);
            // Each number on its own: an interpolated write boxes them until the runtime has optimised its formatting.
            var chars = m_ScoreChars.AsSpan();
            shown.TryFormat(chars, out var left, default, CultureInfo.InvariantCulture);
            chars[left] = '/';
            target.TryFormat(chars[(left + 1)..], out var right, default, CultureInfo.InvariantCulture);
            m_ScoreLength = left + 1 + right;
        }
        ScoreText.SetText(m_ScoreChars.AsSpan(0, m_ScoreLength));
    }

    private void SetLevelText()
    {
        var level = FightScreenLinks.Fight?.CurLevel ?? 0;
        LevelText.SetString("LVFight", level);
    }

    private void ShowLevel(IFightScreenFight fight)
    {
        SetBannerTexts(fight);
        var showStart = !fight.IsResume && UserInfo.GetUpgradeLevel(UpgradeType.StartReward) != 0;
        ShowStartText.SceneObject.SetActive(showStart);
        if (showStart)
            ShowStartText.SetString("Start reward", TumboGame.GameData.GetUpgradeValue(UpgradeType.StartReward));
    }

    private void SetBannerTexts(IFightScreenFight fight)
    {
        ShowLevelText.SetString("Level", fight.CurLevel);
        ShowTargetText.SetString("Target", fight.LevelTarget);
    }

    private void ResetShowText()
    {
        ShowLevelText.SceneObject.LocalPosition = new Vector3(BannerOffX, 0f, 0f);
        ShowTargetText.SceneObject.LocalPosition = new Vector3(BannerOffX, BannerTargetY, 0f);
    }

    private void StartReward()
    {
        ShowStartText.SceneObject.SetActive(false);
        if (FightScreenLinks.RequireFight("the start reward") is not { } fight)
            return;
        var value = TumboGame.GameData.GetUpgradeValue(UpgradeType.StartReward);
        fight.AddScore(value);
        fight.ScoreCele();
        ShowAddScoreAnim(StartRewardTextPos, value);
    }

    // A banner that has ended may already stand for another screen's sequence; only one still this screen's is killed.
    private void StopBanner()
    {
        if (m_Banner is { } banner && ReferenceEquals(banner.Target, this))
            banner.Kill();
        m_Banner = null;
    }

    private void BannerDone()
    {
        m_Banner = null;
        FightScreenLinks.RequireFight("starting the board")?.GameStart();
    }

    private void Landed(Label text, int points)
    {
        text.SceneObject.SetActive(false);
        AddScoreTexts.Enqueue(text);
        if (FightScreenLinks.RequireFight("adding the landed points") is { } fight)
            fight.AddTempScore(points);
        SetScoreText();
        var score = ScoreText.SceneObject;
        score.DoKill(complete: true);
        score.DoShakeScale(0.25f, 0.15f, 12, 0f, true);
    }

    protected override void WantKeptPictures()
    {
        base.WantKeptPictures();
        foreach (var sprite in FightItemsObject.ItemSprites)
            Game.Resource.Want(sprite);
    }

    private Label NewAddScoreText()
    {
        var template = AddScoreText;
        var obj = World.Create("AddScoreText " + (++m_AddScoreSerial).ToString(CultureInfo.InvariantCulture), AddScorePanel.SceneObject);
        var rect = obj.AddComponent<RectTransform>();
        var templateRect = template.RectTransform;
        rect.Place(templateRect.AnchorMin, templateRect.AnchorMax, templateRect.Pivot, Vector2.Zero, templateRect.SizeDelta);
        var text = CopyLabel(template, obj);
        LayOutWidestPoints(text);
        if (template.SceneObject.FindChild(AddScoreFaceName)?.GetComponent<Label>() is { } templateFace)
        {
            var faceObj = World.Create(AddScoreFaceName, obj);
            var faceRect = faceObj.AddComponent<RectTransform>();
            var from = templateFace.RectTransform;
            faceRect.Place(from.AnchorMin, from.AnchorMax, from.Pivot, from.AnchoredPosition, from.SizeDelta);
            LayOutWidestPoints(CopyLabel(templateFace, faceObj));
        }
        obj.SetActive(false);
        AddScoreTextCount++;
        m_AllAddScoreTexts.Add(text);
        m_Flights.Add(text, new AddScoreFlight(this, text));
        return text;
    }

    private World World => SceneObject.World;

    // The score was set anew: points still flying were counted in it already (next level) or belong to an
    // attempt that is gone (replay), so their texts land nowhere, and the shown score is the new one now.
    private void OnScoreReset()
    {
        RecallScoreTexts();
        SetScoreText();
        SnapScoreBar();
        ShowPassTick();
    }

    // The tick stands beside a bar that has reached its target, also a level begun past it; the celebration pops it in.
    private void ShowPassTick()
    {
        var fight = FightScreenLinks.Fight;
        var passed = fight is not null && fight.TempScore >= fight.LevelTarget;
        var badge = PassIconTrans.SceneObject;
        badge.DoKill(complete: true);
        badge.LocalScale = Vector3.One;
        badge.SetActive(passed);
    }

    // Whatever is still flying when the screen closes lands nowhere: it goes straight back to its pool,
    // so a reopened screen starts with every text and image idle.
    private void RecallFlying()
    {
        RecallScoreTexts();
        foreach (var image in AddItemImages)
        {
            var obj = image.SceneObject;
            if (!obj.ActiveSelf)
                continue;
            obj.DoKill();
            obj.SetActive(false);
            QueueAddItems.Enqueue(image);
        }
    }

    private void RecallScoreTexts()
    {
        foreach (var text in m_AllAddScoreTexts)
        {
            var obj = text.SceneObject;
            if (!obj.ActiveSelf)
                continue;
            obj.DoKill();
            obj.SetActive(false);
            AddScoreTexts.Enqueue(text);
        }
    }

    // Laid out once for a text as long as any points, so a copy's first flight grows none of its buffers.
    private static void LayOutWidestPoints(Label label)
    {
        label.Text = WidestPoints;
        _ = label.Layout;
    }

    private static Label CopyLabel(Label from, SceneObject to)
    {
        var label = to.AddComponent<Label>();
        label.Font = from.Font;
        label.FontSize = from.FontSize;
        label.Alignment = from.Alignment;
        label.Wrap = false;
        label.Color = from.Color;
        return label;
    }

    private void SnapScoreBar()
    {
        var fight = FightScreenLinks.Fight;
        m_Fill = fight is null ? 0f : ScoreRatio(fight.TempScore, fight);
        m_Trail = fight is null ? 0f : ScoreRatio(fight.CurScore, fight);
        ScoreImage.FillAmount = m_Fill;
        ScoreTrailImage.FillAmount = MathF.Max(m_Trail, m_Fill);
    }

    private static float ScoreRatio(int score, IFightScreenFight fight) =>
        fight.LevelTarget <= 0 ? 1f : Math.Clamp(score / (float)fight.LevelTarget, 0f, 1f);

    /// <summary>
    /// One floating text with its bright face and the points it carries now; made once per text, so a
    /// flight needs no closure of its own.
    /// </summary>
    private sealed class AddScoreFlight
    {
        public AddScoreFlight(FightForm form, Label text)
        {
            Face = text.SceneObject.FindChild(AddScoreFaceName)?.GetComponent<Label>();
            Land = () => form.Landed(text, Points);
        }

        public Label? Face { get; }

        public int Points { get; set; }

        public Action Land { get; }
    }
}
