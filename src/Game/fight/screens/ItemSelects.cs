using System.Numerics;
using System.Runtime.CompilerServices;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The offer of the prop choice: dye, hammer and shuffle at −200, 0 and 200 (dye chosen), or the big
/// offer, big dye and bomb at −100 and 100 (big dye chosen). A kind sits in place (kind) of the normal
/// offer and in place (kind − 3) of the big one.
/// </summary>
public sealed class ItemSelects : Component
{
    public const int PlaceCount = 3;

    private static readonly float[] NormalX = [-200f, 0f, 200f];
    private static readonly float[] BigX = [-100f, 100f];
    private const int FirstBigKind = (int)FightItemType.BigColor;

    private static readonly string[] itemTips =
    [
        "Change the color of a square",
        "Eliminate a square",
        "Refresh all squares",
        "Color the surrounding eight squares",
        "Eliminate nine squares",
    ];

    private int curSelect = -1;
    private bool isBig;

    public Sprite?[] ItemSprites { get; internal set; } = [];

    public ItemSelect[] ItemImages { get; internal set; } = [];

    public RectTransform SelectTran { get; internal set; } = null!;

    public Label ItemTipText { get; internal set; } = null!;

    /// <summary>Cards behind the icons: the normal offer's and the big offer's.</summary>
    internal Sprite? NormalCard { get; set; }

    internal Sprite? BigCard { get; set; }

    public int CurSelect => curSelect;

    public bool IsBig => isBig;

    /// <summary>How many kinds are on offer: 3, or 2 in the big offer.</summary>
    public int OfferCount => isBig ? BigX.Length : NormalX.Length;

    /// <summary>The kinds on offer, in kind order.</summary>
    public int OfferedKind(int place) => isBig ? FirstBigKind + place : place;

    protected override bool WantsUpdate => false;

    public void Init(bool big)
    {
        isBig = big;
        curSelect = -1;
        // Hidden first, so the first choice puts the frame on its card at once instead of sliding it
        // there from where the last offer left it.
        SelectTran.SceneObject.SetActive(false);
        var xs = big ? BigX : NormalX;
        for (var place = 0; place < ItemImages.Length; place++)
        {
            var item = ItemImages[place];
            var shown = place < xs.Length;
            item.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var kind = OfferedKind(place);
            item.Show(kind, (uint)kind < (uint)ItemSprites.Length ? ItemSprites[kind] : null, big ? BigCard : NormalCard);
            item.SceneObject.LocalPosition = new Vector3(xs[place], 0f, 0f);
            // The cards drop in one after the other.
            item.SceneObject.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            item.SceneObject.DoScale(1f, 0.4f).SetDelay(0.08f * place).SetEase(Ease.OutBack);
        }
        ItemSelect(big ? FirstBigKind : 0);
    }

    // Out of line: precompiled code makes a method's texts when it first runs, logged or not.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void WarnNotOnOffer(int type) => Log.Warning($"Prop kind {type} is not on this offer; the choice is ignored.");

    public void ItemSelect(int type)
    {
        if (type == curSelect)
            return;
        var place = PlaceOf(type);
        if (type != -1 && place < 0)
        {
            WarnNotOnOffer(type);
            return;
        }
        curSelect = type;
        if (type == -1)
        {
            SelectTran.SceneObject.SetActive(false);
            ItemTipText.Text = "";
            return;
        }
        var frame = SelectTran.SceneObject;
        var wasHidden = !frame.ActiveSelf;
        frame.SetActive(true);
        var to = new Vector3(isBig ? BigX[place] : NormalX[place], 0f, 0f);
        if (wasHidden)
        {
            frame.DoKill();
            frame.LocalPosition = to;
        }
        else
            frame.DoLocalMove(to, 0.18f).SetEase(Ease.OutBack);
        ItemTipText.Text = Game.Localization.GetString(itemTips[type]);
    }

    /// <summary>The place showing <paramref name="type"/>, or −1 when it is not on offer.</summary>
    public int PlaceOf(int type)
    {
        var place = isBig ? type - FirstBigKind : type;
        return place >= 0 && place < OfferCount && place < ItemImages.Length ? place : -1;
    }

    /// <summary>Where the icon of <paramref name="type"/> is, for its flight into the props bar.</summary>
    public Vector3 PositionOf(int type)
    {
        var place = PlaceOf(type);
        return place < 0 ? SceneObject.Position : ItemImages[place].Icon.SceneObject.Position;
    }
}
