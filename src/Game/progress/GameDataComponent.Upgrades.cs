using HFramework;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class GameDataComponent
{
    /// <summary>What each upgrade bought adds to the price of the next.</summary>
    public const int UpgradePriceStep = 100;

    /// <summary>The upgrade rows in file order: row k belongs to upgrade kind k.</summary>
    public IReadOnlyList<DRUpgrade> GetUpgradeTable() => dRUpgrades;

    /// <summary>The value of an upgrade kind at the player's level: the row's InitNum plus UpNum a level.</summary>
    public int GetUpgradeValue(int type)
    {
        var row = UpgradeRow(type);
        return row.InitNum + UserInfo.GetUpgradeLevel(type) * row.UpNum;
    }

    public int GetUpgradeValue(UpgradeType type) => GetUpgradeValue((int)type);

    /// <summary>Base points of a crushed cube of colour 0 to 4; the colour number is its upgrade's.</summary>
    public int GetCubeScore(int cubeType)
    {
        if ((uint)cubeType > (uint)UpgradeType.Purple)
            throw new ArgumentOutOfRangeException(nameof(cubeType), cubeType, "Cube colours are 0 to 4");
        return GetUpgradeValue(cubeType);
    }

    /// <summary>The price of the next upgrade: the n-th bought costs n steps, whatever kind it turns out to be.</summary>
    public int UpgradeNeedGold() => UpgradePriceStep * (UserInfo.UpgradeLevel + 1);

    /// <summary>Spends (negative) or adds gold; <paramref name="fire"/> tells the gold counters.</summary>
    public void ChangeGold(int gold, bool fire)
    {
        UserInfo.ChangeGold(gold);
        if (fire)
            Game.Event.Fire(this, GoldChangeEventArgs.Create(gold));
    }

    /// <summary>The upgrade kinds still below their maximum level, in ascending order: the candidates of a draw.</summary>
    public List<int> GetCanUp()
    {
        var candidates = new List<int>(UserInfo.UpgradeCount);
        for (int k = 0; k < UserInfo.UpgradeCount; k++)
        {
            if (UserInfo.GetUpgradeLevel(k) < UpgradeRow(k).MaxLevel)
                candidates.Add(k);
        }
        return candidates;
    }

    /// <summary>
    /// Pays for the next upgrade and counts the purchase, when some kind can still rise and the player has the
    /// price; otherwise changes nothing and returns false. The kind is drawn afterwards (<see cref="DrawUpgrade"/>)
    /// and raised as soon as it is drawn (<see cref="RaiseUpgrade"/>), before the roulette shows it.
    /// </summary>
    public bool PayUpgrade()
    {
        if (GetCanUp().Count == 0)
            return false;
        int price = UpgradeNeedGold();
        if (UserInfo.Gold < price)
            return false;
        ChangeGold(-price, true);
        UserInfo.AddUpgradeLevel();
        return true;
    }

    /// <summary>
    /// One step of the draw: a candidate drawn uniformly, other than <paramref name="current"/> when there
    /// is another to take (the roulette never lights the same kind twice in a row). Pass -1 for none.
    /// </summary>
    public int DrawUpgrade(IReadOnlyList<int> candidates, int current)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count == 0)
            throw new ArgumentException("There is no upgrade kind to draw from.", nameof(candidates));
        int at = IndexOf(candidates, current);
        if (at < 0 || candidates.Count == 1)
            return candidates[Engine.Random.Range(0, candidates.Count)];
        // A uniform pick among the others, without redrawing.
        int pick = Engine.Random.Range(0, candidates.Count - 1);
        return candidates[pick < at ? pick : pick + 1];
    }

    /// <summary>Raises the drawn kind by one level. A kind already at its maximum is refused and logged.</summary>
    public bool RaiseUpgrade(int type)
    {
        var row = UpgradeRow(type);
        int level = UserInfo.GetUpgradeLevel(type);
        if (level >= row.MaxLevel)
        {
            Log.Error($"The upgrade {(UpgradeType)type} is already at its maximum level {row.MaxLevel}; it is not raised");
            return false;
        }
        UserInfo.AddUpgradeLevel(type);
        return true;
    }

    /// <summary>
    /// A whole purchase without the roulette: pays, draws one kind among those below their maximum and raises
    /// it. Returns the kind raised, or -1 when nothing could be bought (nothing is then changed).
    /// </summary>
    public int BuyUpgrade()
    {
        if (!PayUpgrade())
            return -1;
        int type = DrawUpgrade(GetCanUp(), -1);
        RaiseUpgrade(type);
        return type;
    }

    private DRUpgrade UpgradeRow(int type)
    {
        if (dRUpgrades.Length == 0)
            throw new InvalidOperationException("GameDataComponent.Init has not run: the upgrade rows are not read yet.");
        if ((uint)type >= (uint)UserInfo.UpgradeCount)
            throw new ArgumentOutOfRangeException(nameof(type), type, $"Upgrade kinds are 0 to {UserInfo.UpgradeCount - 1}");
        return dRUpgrades[type];
    }

    private static int IndexOf(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
                return i;
        }
        return -1;
    }
}
