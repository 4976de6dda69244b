using HFramework;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.DataTables;

namespace TumboGame;

/// <summary>
/// What the preload checks once every file has arrived and before the main screen: the rows the code looks
/// up by id or by position, the assets those rows name, the platform helper, and the pictures the board and
/// the two main screens cannot be played without. Each problem names the file at fault; a broken install
/// shows the error screen instead of a crash in the first fight or red cubes that are in play but invisible.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every entity kind the code shows, by its "Entity" row id.</summary>
    public static readonly int[] EntityTypeIds =
    [
        CubeData.EntityTypeId, CubeColData.EntityTypeId, CubePanelData.EntityTypeId, BoomData.EntityTypeId,
        FlowerData.EntityTypeId, PeopleData.EntityTypeId, LevelPointData.EntityTypeId, RhombusData.EntityTypeId,
        HintData.EntityTypeId,
    ];

    public static readonly int[] SoundIds = [SoundID.Eliminate, SoundID.Bomb, SoundID.Dye, SoundID.Shuffle, SoundID.Nudge];

    public static readonly int[] UISoundIds = [SoundID.UI_Click, SoundID.UI_Gold, SoundID.UI_ItemGet, SoundID.UI_Upgrade, SoundID.UI_LevelClear];

    public static readonly int[] SceneIds = [PrecedureChangeScene.MainSceneId, PrecedureChangeScene.FightSceneId];

    private static readonly string[] MapPictures =
    [
        "Background_1", "Background_2", "Background_3", "Bush", "Cloud", "Flower", "PathStone", "PeakLit", "Peak_1", "Peak_2", "Peak_3",
        "People", "Point", "PointGift", "PointGold", "PointLight", "Rhombus", "RhombusLight", "Tree_1", "Tree_2", "Tree_3",
    ];

    // The main screen's own, over the map.
    private static readonly string[] MainUIPictures =
    [
        "BgSplash", "Logo", "MainPill", "Coin", "ButtonRound", "IconSound", "IconSoundOff", "Trophy", "CoinPile", "MainBarBack",
        "MainBarFill", "ButtonBlue", "IconVideo", "RedDot", "IconUp", "Ring", "ButtonGreen", "IconPlay", "ButtonOrange", "IconSettings",
        KeyboardSprites.FocusRing,
    ];

    // The fight screen's and the dialogs over it.
    private static readonly string[] FightUIPictures =
    [
        "BgFight", "HudPlate", "IconPause", "HudBarBack", "HudBarTrail", "HudBarFill", "Star", "PassBadge", "PropSlot", "CountBadge",
        "SelectFrame", "PickerPlate", "BonusPlate", "Ribbon", "Prop_0", "Prop_1", "Prop_2", "Prop_3", "Prop_4",
    ];

    /// <summary>The pictures of the board, the fight screen, the main screen and the map, by asset path.</summary>
    public static IReadOnlyList<string> RequiredPictures { get; } = BuildPictureList();

    /// <summary>Of <see cref="RequiredPictures"/>, those the map and the main screen draw: worth decoding before the main screen.</summary>
    public static IReadOnlyList<string> MainScreenPictures { get; } =
        [.. MapPictures.Select(MapSprites.PathOf), .. MainUIPictures.Select(AssetUtility.GetSpriteAsset)];

    /// <summary>Reports every problem to <paramref name="failure"/>; true when there is none.</summary>
    public static bool Run(StartupFailure failure, DataTableService tables, ResourceLoader resources, SDKComponent? sdk)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var problems = new List<(string File, string Reason)>();
        CheckTables(tables, resources, problems);
        CheckPictures(resources, problems);
        if (sdk?.HelperProblem is { } helper)
            problems.Add(("Platform helper setting", helper));
        foreach (var (file, reason) in problems)
            failure.Report(file, reason);
        return problems.Count == 0;
    }

    private static void CheckTables(DataTableService tables, ResourceLoader resources, List<(string, string)> problems)
    {
        var upgrades = tables.GetDataTable<DRUpgrade>();
        var upgradeKinds = Enum.GetValues<UpgradeType>().Length;
        if (upgrades is not null && upgrades.Count < upgradeKinds)
            problems.Add((TableFile("Upgrade"), $"it has {upgrades.Count} rows; the game needs {upgradeKinds}, one per upgrade kind in kind order"));

        var levels = tables.GetDataTable<DRLevel>();
        if (levels is not null && levels.Count == 0)
            problems.Add((TableFile("Level"), "it has no rows; the game needs the target of every level, the first one at least"));

        var groups = new HashSet<string>(UIGroups.Names, StringComparer.Ordinal);
        RequireRows(tables.GetDataTable<DRUIForm>(), "UIForm", FormIds(), problems, row =>
            !groups.Contains(row.UIGroupName) ? $"row {row.Id} names the UI group \"{row.UIGroupName}\", which the game does not have"
            : Missing(resources, AssetUtility.GetUIFormAsset(row.AssetName), row.Id));

        var music = tables.GetDataTable<DRMusic>();
        RequireRows(tables.GetDataTable<DRScene>(), "Scene", SceneIds, problems, row =>
            Missing(resources, AssetUtility.GetSceneAsset(row.Name), row.Id)
            ?? (row.BgMusicId > 0 && music?.GetDataRow(row.BgMusicId) is null
                ? $"row {row.Id} plays music {row.BgMusicId}, which the Music table does not have" : null));
        if (music is not null)
        {
            foreach (var row in music.GetAllDataRows())
            {
                if (Missing(resources, AssetUtility.GetMusicAsset(row.AssetName), row.Id) is { } problem)
                    problems.Add((TableFile("Music"), problem));
            }
        }
        RequireRows(tables.GetDataTable<DRSound>(), "Sound", SoundIds, problems, row => Missing(resources, row.AssetPath, row.Id));
        RequireRows(tables.GetDataTable<DRUISound>(), "UISound", UISoundIds, problems, row => Missing(resources, row.AssetPath, row.Id));
        RequireRows(tables.GetDataTable<DREntity>(), "Entity", EntityTypeIds, problems, row => Missing(resources, row.AssetPath, row.Id));
    }

    // A table that did not load at all has been reported by its own load failure already.
    private static void RequireRows<T>(DataTable<T>? table, string name, IEnumerable<int> ids, List<(string, string)> problems, Func<T, string?> checkRow)
        where T : DataRowBase, new()
    {
        if (table is null)
            return;
        foreach (var id in ids)
        {
            var row = table.GetDataRow(id);
            var problem = row is null ? $"it has no row {id}, which the game looks up" : checkRow(row);
            if (problem is not null)
                problems.Add((TableFile(name), problem));
        }
    }

    private static string? Missing(ResourceLoader resources, string assetPath, int rowId) =>
        resources.HasAsset(assetPath) ? null : $"row {rowId} names {assetPath}, which is not there";

    private static void CheckPictures(ResourceLoader resources, List<(string, string)> problems)
    {
        foreach (var path in RequiredPictures)
        {
            if (!resources.TryLoadNow(path, out _, out var reason))
                problems.Add((path, reason ?? "it could not be read"));
        }
    }

    private static IEnumerable<int> FormIds() =>
        Enum.GetValues<UIFormId>().Where(id => id != UIFormId.Undefined).Select(id => (int)id);

    private static string TableFile(string name) => AssetUtility.GetDataTableAsset(name, LoadType.Bytes);

    private static string[] BuildPictureList()
    {
        var world = new List<string> { FightSprites.Hint, FightSprites.Particle, FightSprites.Spark, FightSprites.BoardFrame, FightSprites.WinEnglish, FightSprites.WinChina,
            FightSprites.Hammer, FightSprites.Ring, FightSprites.Flash, KeyboardSprites.BoardCursor };
        for (var i = 0; i < 5; i++)
        {
            world.Add(FightSprites.Cube(i));
            world.Add(FightSprites.PropEffect(i));
        }
        var pictures = world.Select(name => FightSprites.Root + name).ToList();
        pictures.AddRange(MapPictures.Select(MapSprites.PathOf));
        pictures.AddRange(MainUIPictures.Concat(FightUIPictures).Select(AssetUtility.GetSpriteAsset));
        for (var i = 0; i < 5; i++)
            pictures.Add(AssetUtility.GetSpriteAsset("Cube_" + i));
        return [.. pictures];
    }
}
