using System.Numerics;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The props bar: one slot per prop the fight holds (in the order of the fight's list), a frame on the
/// selected slot and, while the dye is selected, the colour picker. Selecting and cancelling go through
/// the fight controller, and the bar shows selected exactly the prop the controller holds (<see cref="ShowHeld"/>).
/// </summary>
public sealed class FightItems : Component
{
    private const float PickedScale = 1.2f;
    private const float PickTime = 0.15f;
    private const float FrameHopTime = 0.18f;

    /// <summary>Icon per prop kind, indexed by <see cref="FightItemType"/>.</summary>
    public Sprite?[] ItemSprites { get; internal set; } = [];

    /// <summary>The slots, left to right.</summary>
    public FightItem[] ItemImages { get; internal set; } = [];

    public RectTransform SelectTran { get; internal set; } = null!;

    public RectTransform ColorSelectObject { get; internal set; } = null!;

    /// <summary>Picker entries indexed by colour.</summary>
    public FightItemColor[] ColorItems { get; internal set; } = [];

    /// <summary>What is shaken to draw the eye to the picker.</summary>
    public RectTransform ColorTransform { get; internal set; } = null!;

    // Until Init takes the fight's list, a grant still has somewhere of its own to go.
    private List<FightItemData> itemDatas = [];
    private int curSelect = -1;
    private int curColorSelect = -1;

    /// <summary>Whether taps on slots are taken; the tutorial locks the bar while it shows the dye.</summary>
    public bool CanSelect { get; set; }

    public int CurSelect => curSelect;

    /// <summary>The <see cref="FightItemType"/> number of the prop the bar shows selected; −1 for none.</summary>
    public int SelectedPropType => curSelect;

    public int CurColorSelect => curColorSelect;

    public IReadOnlyList<FightItemData> ItemDatas => itemDatas;

    protected override bool WantsUpdate => false;

    internal Sprite? GetSprite(int type) =>
        (uint)type < (uint)ItemSprites.Length ? ItemSprites[type] : null;

    public void Init()
    {
        var fight = FightScreenLinks.Fight;
        itemDatas = fight?.GetFightItems() ?? UserInfo.FightData.Items;
        CanSelect = true;
        for (var i = 0; i < ItemImages.Length; i++)
        {
            var slot = ItemImages[i];
            var shown = i < itemDatas.Count;
            slot.SceneObject.SetActive(shown);
            if (shown)
                slot.Init(this, itemDatas[i], i);
        }
        if (itemDatas.Count > ItemImages.Length)
            Log.Warning($"The fight holds {itemDatas.Count} kinds of props but the bar has {ItemImages.Length} slots; the last ones are not shown.");

        // A prop still held keeps its colour choice, and the frame follows its slot, which may have moved.
        var held = fight?.HeldPropType ?? -1;
        var heldSlot = SlotOf(held);
        if (held >= 0 && held == curSelect && (uint)heldSlot < (uint)ItemImages.Length)
        {
            var frame = SelectTran.SceneObject;
            frame.DoKill();
            frame.LocalPosition = ItemImages[heldSlot].SceneObject.LocalPosition;
            return;
        }
        CancelSelect();
        ShowHeld(held);
    }

    /// <summary>A tap on a slot: picks its prop, or drops it when it is the one held; the bar then shows what the fight holds.</summary>
    public void ItemClick(int index, int type)
    {
        if (!CanSelect || FightScreenLinks.RequireFight("selecting the prop") is not { } fight)
            return;
        if (type == curSelect)
            fight.PropCancel();
        else
            fight.PropSelect(type);
        ShowHeld(fight.HeldPropType);
    }

    /// <summary>
    /// Shows selected exactly the prop of kind <paramref name="type"/> (−1: none): the frame on its slot and, for
    /// the dye, the colour picker with no colour chosen, as a newly held dye has none.
    /// </summary>
    public void ShowHeld(int type)
    {
        if (type == curSelect)
            return;
        var index = SlotOf(type);
        if (type < 0 || (uint)index >= (uint)ItemImages.Length)
        {
            if (type >= 0)
                Log.Warning($"The fight holds prop kind {type}, which has no slot in the bar; nothing is shown selected.");
            CancelSelect();
            return;
        }
        var frame = SelectTran.SceneObject;
        var frameWasHidden = curSelect == -1;
        CancelSelectColor();
        curSelect = type;
        var to = ItemImages[index].SceneObject.LocalPosition;
        frame.SetActive(true);
        if (frameWasHidden)
        {
            frame.DoKill();
            frame.LocalPosition = to;
        }
        else
        {
            frame.DoLocalMove(to, FrameHopTime).SetEase(Ease.OutBack);
        }
        if (type == (int)FightItemType.Color)
        {
            ColorSelectObject.SceneObject.SetActive(true);
            PopIn(ColorSelectObject.SceneObject);
        }
    }

    /// <summary>Selects the prop in slot <paramref name="index"/>, even while the bar is locked.</summary>
    public void ItemSelect(int index)
    {
        CanSelect = true;
        if ((uint)index >= (uint)itemDatas.Count)
        {
            Log.Warning($"The props bar has no prop in slot {index}; nothing is selected.");
            return;
        }
        ItemClick(index, itemDatas[index].ItemType);
    }

    public void SetItemColor(int index)
    {
        if (index == curColorSelect)
            return;
        if ((uint)index >= (uint)ColorItems.Length)
        {
            Log.Warning($"The colour picker has no colour {index}; the choice is ignored.");
            return;
        }
        if ((uint)curColorSelect < (uint)ColorItems.Length)
            ColorItems[curColorSelect].SceneObject.DoScale(1f, PickTime);
        curColorSelect = index;
        FightScreenLinks.RequireFight("choosing the dye colour")?.SetPropColor(index);
        ColorItems[index].SceneObject.DoScale(new Vector3(PickedScale, PickedScale, 1f), PickTime).SetEase(Ease.OutBack);
    }

    public void CancelSelectColor()
    {
        if ((uint)curColorSelect < (uint)ColorItems.Length)
        {
            var entry = ColorItems[curColorSelect].SceneObject;
            entry.DoKill();
            entry.LocalScale = Vector3.One;
        }
        curColorSelect = -1;
        ColorSelectObject.SceneObject.SetActive(false);
    }

    public void CancelSelect()
    {
        CancelSelectColor();
        curSelect = -1;
        SelectTran.SceneObject.DoKill();
        SelectTran.SceneObject.SetActive(false);
    }

    /// <summary>
    /// One more prop of <paramref name="type"/> in the fight's list at once; gives the slot it belongs in
    /// and where that slot is, for the fly-in. A new kind's slot stays hidden until the fly-in lands.
    /// </summary>
    public (int Index, Vector3 Position) AddItem(int type)
    {
        var index = -1;
        for (var i = 0; i < itemDatas.Count; i++)
        {
            if (itemDatas[i].ItemType == type)
            {
                itemDatas[i].ItemNum++;
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            itemDatas.Add(new FightItemData(type, 1));
            index = itemDatas.Count - 1;
        }
        var position = (uint)index < (uint)ItemImages.Length
            ? ItemImages[index].SceneObject.Position
            : SceneObject.Position;
        return (index, position);
    }

    /// <summary>Shows slot <paramref name="index"/> with its prop's icon and count, with a little bounce.</summary>
    public void ChangeItemState(int index)
    {
        if ((uint)index >= (uint)ItemImages.Length || index >= itemDatas.Count)
            return;
        var slot = ItemImages[index];
        slot.SceneObject.SetActive(true);
        slot.Init(this, itemDatas[index], index);
        slot.SceneObject.LocalScale = new Vector3(1.25f, 1.25f, 1f);
        slot.SceneObject.DoScale(1f, 0.35f).SetEase(Ease.OutBack);
    }

    public void ShakeColor()
    {
        // A pop-in or an earlier shake still running would leave the picker at an odd size.
        var picker = ColorTransform.SceneObject;
        picker.DoKill(complete: true);
        picker.DoShakeScale(1f, 0.5f, 10, 90f, true);
    }

    private int SlotOf(int type)
    {
        for (var i = 0; i < itemDatas.Count; i++)
        {
            if (itemDatas[i].ItemType == type)
                return i;
        }
        return -1;
    }

    private static void PopIn(SceneObject obj)
    {
        obj.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        obj.DoScale(1f, 0.25f).SetEase(Ease.OutBack);
    }
}
