using System.Diagnostics.CodeAnalysis;

namespace TumboGame;

/// <summary>
/// The run record shared by the profile and the fight: props held, the level and score when saved,
/// and the board when saved (cell k is row k / 10, column k % 10; −1 is an empty cell).
/// <see cref="Level"/> 0 means there is no run to resume.
/// </summary>
public sealed class FightData
{
    public const int CubeCount = CubeBoard.CUBE_WH * CubeBoard.CUBE_WH;

    // Room for an entry of every kind of prop, so the props gained in play grow no list.
    public List<FightItemData> Items { get; } = new(Enum.GetValues<FightItemType>().Length);

    public int Level { get; set; }

    public int Score { get; set; }

    public List<int> Cubes { get; } = [];

    public void Clear()
    {
        Items.Clear();
        Cubes.Clear();
        Level = 0;
        Score = 0;
    }

    /// <summary>Writes the running fight into the record; storing it is the profile's job.</summary>
    public void SaveBoard(int level, int score, CubeBoard board)
    {
        Level = level;
        Score = score;
        Cubes.Clear();
        board.CopyColours(Cubes);
    }

    public void SetCubes(IReadOnlyList<int> cubes)
    {
        Cubes.Clear();
        Cubes.AddRange(cubes);
    }

    public int GetItemNum(int type)
    {
        int index = IndexOfItem(type);
        return index < 0 ? 0 : Items[index].ItemNum;
    }

    /// <summary>A prop gained: one more of an existing entry, or a new entry at the end.</summary>
    public void AddItem(int type)
    {
        int index = IndexOfItem(type);
        if (index < 0)
            Items.Add(new FightItemData(type, 1));
        else
            Items[index].ItemNum++;
    }

    /// <summary>Pays one prop of the kind; the entry goes when its last one is used. False when none is held.</summary>
    public bool UseItem(int type)
    {
        int index = IndexOfItem(type);
        if (index < 0)
            return false;
        if (Items[index].ItemNum <= 1)
            Items.RemoveAt(index);
        else
            Items[index].ItemNum--;
        return true;
    }

    // A plain search: the props are counted on every pick and paid on every use during play.
    private int IndexOfItem(int type)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            if (Items[i].ItemType == type)
                return i;
        }
        return -1;
    }

    /// <summary>The stored form: compact JSON with Items, Level, Score, Cubes in that order.</summary>
    public string ToJson() => new(new FightDataJsonWriter().Write(this));

    /// <summary>
    /// Reads a stored record. Empty text is an empty record. Text that is not a record the game could
    /// have written gives false with the reason, so the caller can keep it aside instead of resuming.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out FightData? data, out string reason) =>
        FightDataJson.TryRead(text, out data, out reason);
}
