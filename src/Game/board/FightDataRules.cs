namespace TumboGame;

/// <summary>What a fight record must satisfy before a run can be resumed from it.</summary>
public static class FightDataRules
{
    /// <summary>Null when the record is sound, else the first fault found.</summary>
    public static string? Check(FightData record)
    {
        if (record.Score < 0)
            return $"Score {record.Score} is negative";

        var seen = new HashSet<int>();
        for (int i = 0; i < record.Items.Count; i++)
        {
            var item = record.Items[i];
            if (!Enum.IsDefined((FightItemType)item.ItemType))
                return $"Items entry {i} has unknown prop kind {item.ItemType}";
            if (item.ItemNum < 1)
                return $"Items entry {i} (kind {item.ItemType}) has count {item.ItemNum}; a held prop has 1 or more";
            if (!seen.Add(item.ItemType))
                return $"Items holds prop kind {item.ItemType} more than once";
        }

        // Props belong to a run; without one a new run would start with them.
        if (record.Level <= 0 && record.Items.Count > 0)
            return $"Level {record.Level} means no run to resume, yet Items holds {record.Items.Count} entries";

        return record.Level > 0 ? CheckBoard(record.Cubes) : null;
    }

    /// <summary>Null when the values are a settled board: 100 cells of −1 to 4, columns packed down and left.</summary>
    public static string? CheckBoard(IReadOnlyList<int> cubes)
    {
        const int size = CubeBoard.CUBE_WH;
        if (cubes.Count != FightData.CubeCount)
            return $"a saved level needs {FightData.CubeCount} Cubes values, found {cubes.Count}";
        for (int i = 0; i < cubes.Count; i++)
        {
            if (cubes[i] is < (int)CubeType.CubeNone or > (int)CubeType.CubePurple)
                return $"Cubes value {cubes[i]} at index {i} is outside -1 to 4";
        }

        // A saved board is always settled; a floating cube or a gap column would break the moves.
        for (int col = 0; col < size; col++)
        {
            for (int row = 1; row < size; row++)
            {
                if (cubes[row * size + col] >= 0 && cubes[(row - 1) * size + col] < 0)
                    return $"cube at row {row}, column {col} floats above an empty cell";
            }
            if (col > 0 && cubes[col] >= 0 && cubes[col - 1] < 0)
                return $"column {col} holds cubes but column {col - 1} is empty";
        }
        return null;
    }
}
