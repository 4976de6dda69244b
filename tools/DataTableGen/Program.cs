using Tumbo.Tools.DataTableGen;

// Writes Assets/GameMain/DataTables/*.bytes from the *.txt tables beside them. Run from the repository root:
//   dotnet run --project tools/DataTableGen [-- --check]
// With --check nothing is written; the exit code says whether every .bytes file is up to date.
var check = args.Contains("--check");
var folder = Path.Combine("Assets", "GameMain", "DataTables");
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"'{folder}' not found; run from the repository root.");
    return 2;
}

var stale = 0;
foreach (var source in Directory.GetFiles(folder, "*.txt").Order())
{
    var target = Path.ChangeExtension(source, ".bytes");
    byte[] bytes;
    try
    {
        bytes = TableConverter.Convert(File.ReadAllText(source), Path.GetFileName(source));
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
    var current = File.Exists(target) ? File.ReadAllBytes(target) : [];
    if (current.AsSpan().SequenceEqual(bytes))
        continue;
    stale++;
    if (check)
        Console.Error.WriteLine($"{target} is out of date.");
    else
        File.WriteAllBytes(target, bytes);
}
Console.WriteLine(check ? $"{stale} table(s) out of date." : $"{stale} table(s) written.");
return check && stale > 0 ? 1 : 0;
