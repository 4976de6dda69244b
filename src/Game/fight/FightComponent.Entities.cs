using System.Numerics;
using System.Runtime.CompilerServices;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Entities;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

public sealed partial class FightComponent
{
    public const int CubeColorCount = 5;

    /// <summary>The prop kinds, each with its effect object.</summary>
    public const int PropKindCount = 5;

    // The on-screen objects mirror the board's records cell by cell and column by column.
    private readonly CubeEntity?[,] allCubeEntities = new CubeEntity?[CUBE_WH, CUBE_WH];
    private readonly CubeColEntity?[] allCubeColEntities = new CubeColEntity?[CUBE_WH];
    // The columns as the board was built, never reordered by closing: the level's end hides them all from here.
    private readonly CubeColEntity?[] allCubeColEntitiesTemp = new CubeColEntity?[CUBE_WH];

    private Sprite?[] CubeSprites = new Sprite?[CubeColorCount];
    private Material?[] BombMaterials = new Material?[CubeColorCount];
    private Color[] BoomColors = [Color.White, Color.White, Color.White, Color.White, Color.White];
    private SceneObject?[] PropEffects = new SceneObject?[PropKindCount];
    private Armature? celebrateObj;

    // The busiest moment of a fight: a full board's cubes shown, or crushed with a burst, points and their
    // events each, while the fallen cubes' tweens run.
    private const int BusiestMoment = 2 * CUBE_WH * CUBE_WH;

    // Sizes the pools the fight draws on when it loads, so none grows, and makes garbage, in play; the bursts
    // of a whole board and the prop choice a passed level opens are built now too.
    private const int BusiestDrawList = 1024;
    // Moves settling at once (a tap, a prop, the bonus run) and shakes running at once (the score, a prop).
    private const int MovesAtOnce = 4;
    private const int ShakesAtOnce = 8;
    private const int EventsAtOnce = 8;
    // Screens that hear one event of the fight at once.
    private const int HandlersAtOnce = 4;

    private void ReservePools()
    {
        Game.UI.PrepareUIForm(UIFormId.ItemSelectForm);
        Game.Entity.PrepareEntities(typeof(BoomEntity), EntityExtension.BoomsGroup, BoomData.EntityTypeId, CUBE_WH * CUBE_WH);
        Game.Entity.Reserve(BusiestMoment);
        ReferencePool.Reserve<BoomData>(CUBE_WH * CUBE_WH);
        ReferencePool.Reserve<ShowAddScoreEventArgs>(CUBE_WH * CUBE_WH);
        ReserveEvents();
        PrepareLevelEndTexts();
        PrepareSounds();
        Engine.Tweens.Reserve(BusiestMoment, ShakesAtOnce);
        while (freeGroups.Count < MovesAtOnce)
            freeGroups.Push(new List<CubeData>(CUBE_WH * CUBE_WH));
        while (freeSettlings.Count < MovesAtOnce)
            freeSettlings.Push(new MoveSettling(this));
        bonusRunning ??= new BonusRunning(this);
        Engine.Sequences.Reserve(CUBE_WH);
        // A fight with its bursts and the level end's panels draws several hundred commands; growing the list in play makes garbage.
        Engine.Renderer.DrawList.Reserve(BusiestDrawList);
    }

    // The other events of play and of a level's end, each given back once delivered: a few of each at once.
    private static void ReserveEvents()
    {
        // The prop choice subscribes to these when it first opens, at the first level's end.
        Game.Event.ReserveHandlers(PropSelectEventArgs.EventId, HandlersAtOnce);
        Game.Event.ReserveHandlers(NextLevelEventArgs.EventId, HandlersAtOnce);
        ReferencePool.Reserve<ShowBonusEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<ChangeBonusEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<LevelAddEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<NextLevelEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<ShowAddItemEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<ShowAddCelebrateEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<PropChangeEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<PropCancelEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<PropSelectEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<PropShakeEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<GoldCreateEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<GoldChangeEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<ItemSelectArgs>(EventsAtOnce);
        ReferencePool.Reserve<HideEntityCompleteEventArgs>(BusiestMoment);
        ReferencePool.Reserve<ShowEntitySuccessEventArgs>(BusiestMoment);
        ReferencePool.Reserve<PlaySoundSuccessEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<PlaySoundFailureEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<OpenUIFormSuccessEventArgs>(EventsAtOnce);
        ReferencePool.Reserve<CloseUIFormCompleteEventArgs>(EventsAtOnce);
    }

    // The level's end meets these first: each text with a number parses its format the first time it is written,
    // and the prop choice's tables are made the first time it opens.
    private static readonly string[] LevelEndTexts = ["Bonus", "CubeRemaining", "LVFight", "Level", "Start reward", "Target"];

    // The sounds of a move and of a level's end, read while the fight loads: the first play of each would read and
    // decode its file in that frame. One that cannot be read is reported when it is played.
    private static readonly int[] MoveSounds = [SoundID.Eliminate, SoundID.Nudge];
    private static readonly int[] LevelEndUISounds = [SoundID.UI_Click, SoundID.UI_ItemGet, SoundID.UI_LevelClear];
    private static readonly LoadAssetCallbacks SoundRead = new((_, _, _, _) => { }, (_, _, _) => { });

    private static void PrepareSounds()
    {
        var sounds = Game.DataTable.GetDataTable<DRSound>();
        foreach (var id in MoveSounds)
        {
            if (sounds?.GetDataRow(id) is { } row)
                Game.Resource.LoadAsset(row.AssetPath, Constant.AssetPriority.SoundAsset, SoundRead);
        }
        var uiSounds = Game.DataTable.GetDataTable<DRUISound>();
        foreach (var id in LevelEndUISounds)
        {
            if (uiSounds?.GetDataRow(id) is { } row)
                Game.Resource.LoadAsset(row.AssetPath, Constant.AssetPriority.UISoundAsset, SoundRead);
        }
    }

    private static void PrepareLevelEndTexts()
    {
        Span<char> scratch = stackalloc char[256];
        foreach (var key in LevelEndTexts)
            Game.Localization.FormatString(scratch, key, 0);
        RuntimeHelpers.RunClassConstructor(typeof(ItemSelects).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(ItemSelectForm).TypeHandle);
    }

    /// <summary>The fight scene's pictures, burst looks, prop effects and celebration.</summary>
    public void SetScene(FightSceneContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        CubeSprites = Fit(contents.CubeSprites, CubeColorCount, nameof(contents.CubeSprites));
        BombMaterials = Fit(contents.BombMaterials, CubeColorCount, nameof(contents.BombMaterials));
        BoomColors = Fit(contents.BoomColors, CubeColorCount, nameof(contents.BoomColors));
        PropEffects = Fit(contents.PropEffects, PropKindCount, nameof(contents.PropEffects));
        celebrateObj = contents.CelebrateObj;
        celebrateObj?.StopAll();
        if (contents.NeedWatiTime is { } wait)
            needWatiTime = wait;
    }

    public Armature? CelebrateObj => celebrateObj;

    public CubeEntity? GetCubeEntity(int row, int col) => allCubeEntities[row, col];

    public CubeColEntity? GetCubeColEntity(int col) => allCubeColEntities[col];

    public Sprite? GetSprite(int t) => (uint)t < (uint)CubeSprites.Length ? CubeSprites[t] : null;

    public float GetCubeX(int col) => CubeBoard.GetCubeX(col);

    public float GetCubeY(int row) => CubeBoard.GetCubeY(row);

    public void SetCubeData(int row, int col, CubeData? data) => Fight.Board.SetCubeData(row, col, data);

    public void SetCubeColData(int col, CubeColData? data) => Fight.Board.SetCubeColData(col, data);

    public void SetCubeEntity(int row, int col, CubeEntity? entity)
    {
        if (CubeBoard.IsInside(row, col))
            allCubeEntities[row, col] = entity;
        else
            Log.Warning($"A cube entity for ({row}, {col}) is outside the board; it is not kept.");
    }

    public void SetCubeColEntity(int col, CubeColEntity? entity)
    {
        if ((uint)col >= CUBE_WH)
        {
            Log.Warning($"A column entity for column {col} is outside the board; it is not kept.");
            return;
        }
        allCubeColEntities[col] = entity;
        allCubeColEntitiesTemp[col] = entity;
    }

    public void AddCubePanelEntity(CubePanelEntity entity) => cubePanelEntity = entity;

    /// <summary>A crush burst at a world position in the colour of cube type <paramref name="type"/>.</summary>
    public void ShowBoom(Vector3 pos, int type)
    {
        if ((uint)type >= CubeColorCount)
        {
            Log.Warning($"A burst for cube type {type} has no colour; it is not shown.");
            return;
        }
        var entities = Game.Entity;
        entities.ShowBoom(BoomData.Create(entities.GenerateSerialId(), BoomColors[type], pos, BombMaterials[type]));
    }

    // Shows the board record; its columns and cubes follow over the next frames and register here.
    private void ShowBoard()
    {
        // Normally gone already at the level's end; a board still up would refuse to show again.
        HideBoard();
        Array.Clear(allCubeEntities);
        Array.Clear(allCubeColEntities);
        Array.Clear(allCubeColEntitiesTemp);
        if (cubePanelData is null)
            return;
        cubePanelData.Position = CubePanelInitPos;
        Game.Entity.ShowCubePanel(cubePanelData);
    }

    // Takes the board off screen: the columns (their cubes go with them) and the board itself.
    private void HideBoard()
    {
        var entities = Game.Entity;
        foreach (var column in allCubeColEntitiesTemp)
        {
            if (column is { IsShown: true })
                entities.HideEntity(column);
        }
        if (cubePanelEntity is { IsShown: true })
            entities.HideEntity(cubePanelEntity);
        else if (cubePanelData is not null && entities.IsLoadingEntity(cubePanelData.Id))
            entities.HideEntity(cubePanelData.Id);
        cubePanelEntity = null;
    }

    // The cubes of a lost level leave without points or bursts.
    private void HideRemainingCubes()
    {
        var entities = Game.Entity;
        for (int r = 0; r < CUBE_WH; r++)
        {
            for (int c = 0; c < CUBE_WH; c++)
            {
                if (allCubeEntities[r, c] is { IsShown: true } cube)
                    entities.HideEntity(cube);
                allCubeEntities[r, c] = null;
            }
        }
    }

    private static T[] Fit<T>(T[] given, int count, string name)
    {
        if (given.Length == count)
            return given;
        Log.Warning($"The fight scene gives {given.Length} {name} where {count} are needed; the missing ones stay empty.");
        var fitted = new T[count];
        Array.Copy(given, fitted, Math.Min(count, given.Length));
        return fitted;
    }
}
