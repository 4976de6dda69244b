using TumboGame;

namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// The prop a player takes from an offer: the kind held fewest of, so the stock stays varied;
/// among equals the dye before the hammer before the shuffle, and the bomb before the big dye.
/// </summary>
public sealed class PropPicker
{
    private static readonly FightItemType[] Normal = [FightItemType.Color, FightItemType.Hammer, FightItemType.Reflash];
    private static readonly FightItemType[] Big = [FightItemType.Bomb, FightItemType.BigColor];

    private readonly FightData data;

    public PropPicker(FightData data) => this.data = data;

    public FightItemType Pick(bool big)
    {
        var offer = big ? Big : Normal;
        var choice = offer.MinBy(kind => data.GetItemNum((int)kind));
        data.AddItem((int)choice);
        return choice;
    }
}
