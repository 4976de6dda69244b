using System.Globalization;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>The nine game events the fight screen answers while it is open.</summary>
public sealed partial class FightForm
{
    private const float ScoreEventZ = 0f;

    /// <summary>The bonus plate's text when the level ends without a bonus.</summary>
    public const string NoBonusKey = "NoBonus";

    private const string RemainingTint = "<color=#EEE9D1>";
    private const string RemainingTintEnd = "</color>";
    private static readonly string?[] s_RemainingCounts = new string?[CubeBoard.CUBE_WH * CubeBoard.CUBE_WH + 1];

    private void Subscribe()
    {
        m_LinkedFight = FightScreenLinks.Fight;
        if (m_LinkedFight is not null)
        {
            m_LinkedFight.HeldPropChanged += m_OnHeldPropChanged;
            m_LinkedFight.ScoreReset += m_OnScoreReset;
        }
        var events = Game.Event;
        events.Subscribe(ShowAddScoreEventArgs.EventId, OnShowAddScore);
        events.Subscribe(ShowAddItemEventArgs.EventId, OnShowAddItem);
        events.Subscribe(ShowAddCelebrateEventArgs.EventId, OnShowAddCelebrate);
        events.Subscribe(LevelAddEventArgs.EventId, OnLevelAdd);
        events.Subscribe(PropCancelEventArgs.EventId, OnPropCancel);
        events.Subscribe(PropChangeEventArgs.EventId, OnPropChange);
        events.Subscribe(PropShakeEventArgs.EventId, OnPropShake);
        events.Subscribe(ShowBonusEventArgs.EventId, OnShowBonus);
        events.Subscribe(ChangeBonusEventArgs.EventId, OnChangeBonus);
    }

    private void Unsubscribe()
    {
        if (m_LinkedFight is not null)
        {
            m_LinkedFight.HeldPropChanged -= m_OnHeldPropChanged;
            m_LinkedFight.ScoreReset -= m_OnScoreReset;
        }
        m_LinkedFight = null;
        var events = Game.Event;
        events.Unsubscribe(ShowAddScoreEventArgs.EventId, OnShowAddScore);
        events.Unsubscribe(ShowAddItemEventArgs.EventId, OnShowAddItem);
        events.Unsubscribe(ShowAddCelebrateEventArgs.EventId, OnShowAddCelebrate);
        events.Unsubscribe(LevelAddEventArgs.EventId, OnLevelAdd);
        events.Unsubscribe(PropCancelEventArgs.EventId, OnPropCancel);
        events.Unsubscribe(PropChangeEventArgs.EventId, OnPropChange);
        events.Unsubscribe(PropShakeEventArgs.EventId, OnPropShake);
        events.Unsubscribe(ShowBonusEventArgs.EventId, OnShowBonus);
        events.Unsubscribe(ChangeBonusEventArgs.EventId, OnChangeBonus);
    }

    private void OnShowAddScore(object? sender, GameEventArgs e)
    {
        var args = (ShowAddScoreEventArgs)e;
        Vector3 start;
        if (args.Local)
        {
            // The bonus line sits in its own plate; its place is taken in the floating texts' frame.
            var bonusScreen = BonusText.RectTransform.WorldToScreenPoint(BonusText.SceneObject.Position);
            AddScorePanel.ScreenPointToLocalPoint(bonusScreen, out var bonusLocal);
            start = new Vector3(bonusLocal, ScoreEventZ) + BonusTextOffset;
        }
        else
        {
            var camera = Camera.FindMain(SceneObject.World);
            if (camera is null)
            {
                Log.Warning("No main camera to place the floating points; they start from the middle of the screen.");
                start = Vector3.Zero;
            }
            else
            {
                var screen = camera.WorldToScreenPoint(args.Position);
                AddScorePanel.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local);
                start = new Vector3(local, ScoreEventZ);
            }
        }
        ShowAddScoreAnim(start, args.Score);
    }

    private void OnShowAddItem(object? sender, GameEventArgs e)
    {
        var args = (ShowAddItemEventArgs)e;
        if (QueueAddItems.Count == 0)
        {
            // Every fly-in image is busy: the prop still joins the bar, only without its flight.
            var (busyIndex, _) = FightItemsObject.AddItem(args.Type);
            FightItemsObject.ChangeItemState(busyIndex);
            return;
        }
        var image = QueueAddItems.Dequeue();
        var obj = image.SceneObject;
        obj.SetActive(true);
        obj.SetAsLastSibling();
        image.Sprite = FightItemsObject.GetSprite(args.Type);
        obj.Position = args.Position;
        var (index, slot) = FightItemsObject.AddItem(args.Type);
        obj.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        obj.DoScale(1f, AddItemFlyTime).SetEase(Ease.InOutSine);
        var landing = m_ItemLandings[image];
        landing.Index = index;
        obj.DoMove(slot, AddItemFlyTime).SetEase(Ease.InOutBack).OnComplete(landing.Land);
    }

    private void ItemLanded(Image image, int index)
    {
        image.SceneObject.SetActive(false);
        QueueAddItems.Enqueue(image);
        FightItemsObject.ChangeItemState(index);
    }

    private void OnShowAddCelebrate(object? sender, GameEventArgs e)
    {
        // The level is passed: its end (the bonus plate, then the props bar filling) is near, so the pictures freed
        // while nothing drew them are decoded now on a worker instead of in the frame that first shows them.
        WantPictures();
        var badge = PassIconTrans.SceneObject;
        badge.SetActive(true);
        badge.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        badge.DoScale(1f, 0.45f).SetEase(Ease.OutBack);
    }

    private void OnLevelAdd(object? sender, GameEventArgs e)
    {
        SetLevelText();
        SetScoreText();
        GameStart();
    }

    // The bar follows the fight's held prop itself; the queued cancel may arrive after a new pick.
    private void OnPropCancel(object? sender, GameEventArgs e) => ShowHeldProp();

    private void ShowHeldProp() => FightItemsObject.ShowHeld(FightScreenLinks.Fight?.HeldPropType ?? -1);

    private void OnPropChange(object? sender, GameEventArgs e) => FightItemsObject.Init();

    private void OnPropShake(object? sender, GameEventArgs e) => FightItemsObject.ShakeColor();

    private void OnShowBonus(object? sender, GameEventArgs e)
    {
        var args = (ShowBonusEventArgs)e;
        var panel = EndRewardObj.SceneObject;
        panel.SetActive(args.Show);
        if (!args.Show)
            return;
        var fight = FightScreenLinks.Fight;
        SetBonusText(fight?.MaxBonus ?? 0);
        RemainingText.SetString("CubeRemaining", RemainingCount(fight?.RemainCubeNum ?? 0));
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        panel.DoScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    private void OnChangeBonus(object? sender, GameEventArgs e) => SetBonusText(((ChangeBonusEventArgs)e).Num);

    // Once the cubes left have used the bonus up, the plate says the level pays none instead of showing 0.
    private void SetBonusText(int bonus)
    {
        if (bonus > 0)
            BonusText.SetString("Bonus", bonus);
        else
            BonusText.Text = Game.Localization.GetString(NoBonusKey);
    }

    // The level end's plate is first shown deep in a fight: its texts for a full board's cubes left and a wide bonus
    // are made and laid out now, so the first level end makes no strings and grows no layout.
    private void LayOutEndPlate()
    {
        SetBonusText(WidestBonus);
        _ = BonusText.Layout;
        RemainingText.SetString("CubeRemaining", RemainingCount(FightData.CubeCount));
        _ = RemainingText.Layout;
    }

    // The number of cubes left, tinted light inside the plate's sentence: the strings for every count a board can
    // leave are made together the first time, so no later level end makes one.
    private static string RemainingCount(int count)
    {
        if (s_RemainingCounts[0] is null)
        {
            for (var i = 0; i < s_RemainingCounts.Length; i++)
                s_RemainingCounts[i] = Tinted(i);
        }
        return (uint)count < (uint)s_RemainingCounts.Length ? s_RemainingCounts[count]! : Tinted(count);
    }

    private static string Tinted(int count) => string.Create(CultureInfo.InvariantCulture, $"{RemainingTint}{count}{RemainingTintEnd}");

    // One fly-in image's landing in the slot it heads for now; made once per image, so a prop's flight makes no closure.
    private sealed class AddItemLanding
    {
        public AddItemLanding(FightForm form, Image image) => Land = () => form.ItemLanded(image, Index);

        public int Index { get; set; }

        public Action Land { get; }
    }
}
