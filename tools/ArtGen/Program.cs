using Tumbo.Tools.ArtGen;

// Draws every picture of the game into Assets/GameMain. Run from the repository root:
//   dotnet run --project tools/ArtGen [-- [--sheet review.png] [<asset root>]]
string? sheetPath = null;
var rest = new List<string>(args);
var sheetAt = rest.IndexOf("--sheet");
if (sheetAt >= 0 && sheetAt + 1 < rest.Count)
{
    sheetPath = rest[sheetAt + 1];
    rest.RemoveRange(sheetAt, 2);
}
var root = rest.Count > 0 ? rest[0] : Path.Combine("Assets", "GameMain");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"Asset folder '{root}' not found; run from the repository root or pass the folder.");
    return 2;
}

var sheet = new Sheet(root);
Cubes.Draw(sheet);
Panels.Draw(sheet);
Icons.Draw(sheet);
Backgrounds.Draw(sheet);
FightArt.Draw(sheet, root);
MainScreenArt.Draw(sheet);
EndScreenArt.Draw(sheet);
FightScreenArt.Draw(sheet);
MapArt.Draw(sheet);
ProgressArt.Draw(sheet);
TutorialArt.Draw(sheet);
DesktopArt.Draw(sheet);
KeyboardArt.Draw(sheet);
if (sheetPath is not null)
    ContactSheet.Write(root, sheet.Written, sheetPath);
Console.WriteLine($"Wrote {sheet.Written.Count} pictures under {root}.");
return 0;
