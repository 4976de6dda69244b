namespace Tumbo.Tools.BalanceSim;

/// <summary>
/// A data table as authored: two "#" header lines, then tab-separated rows whose column 0 is empty,
/// column 1 the id and column 2 a comment. Only the value columns after those are handed out.
/// </summary>
public static class TableFile
{
    public static List<string[]> ReadRows(string path)
    {
        var rows = new List<string[]>();
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var cells = line.Split('\t');
            if (cells.Length < 4)
                throw new FormatException($"{path}: row '{line}' has no value columns");
            rows.Add(cells[3..]);
        }
        return rows;
    }

    public static void Write(string path, IEnumerable<string> headerNames, IEnumerable<string> headerTypes,
        IEnumerable<(int Id, string Comment, string[] Values)> rows)
    {
        using var writer = new StreamWriter(path) { NewLine = "\n" };
        writer.WriteLine("#\t" + string.Join('\t', headerNames));
        writer.WriteLine("#\t" + string.Join('\t', headerTypes));
        foreach (var (id, comment, values) in rows)
            writer.WriteLine($"\t{id}\t{comment}\t{string.Join('\t', values)}");
    }
}
