using HFramework;
using Tumbo.Platform;

namespace TumboGame;

// The stages' anchors and the entities shown on them.
public sealed partial class LevelComponent
{
    public const string CheckpointPath = "LV{0}/Point_{1}/Dot_Checkpoint";
    public const string FlowerPath = "LV{0}/Point_{1}/Dot_Flower";
    public const string PeoplePath = "LV{0}/Point_{1}/Dot_people";

    private readonly LevelPointEntity?[] pointEntities = new LevelPointEntity?[LevelMath.PointsPerStage];
    private readonly FlowerEntity?[] flowerEntities = new FlowerEntity?[LevelMath.PointsPerStage];
    private readonly List<int> isShowed = [];
    // Every entity this visit asked for, so entering again without a scene change starts from a clean map.
    private readonly List<int> shownEntityIds = [];
    private PeopleEntity? peopleEntity;
    private RhombusEntity? rhombusEntity;

    /// <summary>Where each point stands, four per stage, stage 1 first; null where the scene lacks the anchor.</summary>
    public List<SceneObject?> LevelPoints { get; } = [];

    /// <summary>Where each point's flower (or, for the fourth, the summit marker) stands.</summary>
    public List<SceneObject?> FlowerPoints { get; } = [];

    /// <summary>Where the walking figure stands at each point.</summary>
    public List<SceneObject?> PeoplePoints { get; } = [];

    /// <summary>The walking figure of the top stage, once shown.</summary>
    public PeopleEntity? PeopleEntity => peopleEntity;

    /// <summary>The summit marker of the top stage, once shown.</summary>
    public RhombusEntity? RhombusEntity => rhombusEntity;

    /// <summary>The shown point of the top stage at <paramref name="index"/> (1 to 4), if any.</summary>
    public LevelPointEntity? GetPointEntity(int index) => InStage(index) ? pointEntities[index - 1] : null;

    /// <summary>The shown flower of the top stage at <paramref name="index"/> (1 to 4), if any.</summary>
    public FlowerEntity? GetFlowerEntity(int index) => InStage(index) ? flowerEntities[index - 1] : null;

    public void SetMap()
    {
        LevelPoints.Clear();
        FlowerPoints.Clear();
        PeoplePoints.Clear();
        for (var s = 1; s <= UserInfo.Level; s++)
            AddMap(s);
    }

    public void AddMap(int level)
    {
        var world = SceneObject.World;
        for (var i = 1; i <= LevelMath.PointsPerStage; i++)
        {
            LevelPoints.Add(FindAnchor(world, CheckpointPath, level, i));
            FlowerPoints.Add(FindAnchor(world, FlowerPath, level, i));
            PeoplePoints.Add(FindAnchor(world, PeoplePath, level, i));
        }
    }

    public SceneObject? GetLevelP(int l, int i) => Anchor(LevelPoints, l, i);

    public SceneObject? GetFlowerP(int l, int i) => Anchor(FlowerPoints, l, i);

    public SceneObject? GetPeopleP(int l, int i) => Anchor(PeoplePoints, l, i);

    /// <summary>Shows the entities of one stage, once per visit of the map.</summary>
    public void Show(int level)
    {
        if (isShowed.Contains(level))
            return;
        isShowed.Add(level);

        for (var i = 1; i <= LevelMath.PointsPerStage; i++)
        {
            switch (LevelMath.GetPointKind(level, i, UserInfo.Level, UserInfo.LevelGet))
            {
                case MapPointKind.Point:
                    ShowPoint(level, i, LevelMath.GetGetIndex(level, i) == UserInfo.LevelGet + 1);
                    // The top stage's summit stays unlit until its point is claimed.
                    if (i == LevelMath.PointsPerStage)
                        ShowRhombus(level, i, false);
                    break;
                case MapPointKind.Flower:
                    ShowFlower(level, i, false);
                    break;
                case MapPointKind.LitSummit:
                    ShowRhombus(level, i, true);
                    break;
            }
        }

        if (level == UserInfo.Level)
        {
            var p = LevelMath.GetPeopleIndex(level, UserInfo.TopLevel);
            if (GetPeopleP(level, p) is { } anchor)
                Game.Entity.ShowPeople(Placed(new PeopleData(Game.Entity.GenerateSerialId(), PeopleData.EntityTypeId, level, p), anchor));
        }
    }

    public void SetCurLevel(int level)
    {
        curLevel = level;
        initY = (level - 1) * WIDTH;
        Show(level);
    }

    public void ShowFlower(int level, int index, bool start)
    {
        if (GetFlowerP(level, index) is { } anchor)
            Game.Entity.ShowFlower(Placed(new FlowerData(Game.Entity.GenerateSerialId(), FlowerData.EntityTypeId, level, index, start), anchor));
    }

    public void ShowRhombus(int level, int index, bool light)
    {
        if (GetFlowerP(level, index) is { } anchor)
            Game.Entity.ShowRhombus(Placed(new RhombusData(Game.Entity.GenerateSerialId(), RhombusData.EntityTypeId, level, index, light), anchor));
    }

    /// <summary>A point entity has appeared; the top stage's next claimable point starts its reward zoom at once.</summary>
    public void AddLevelPointEntity(int level, int index, LevelPointEntity entity)
    {
        if (level != UserInfo.Level || !InStage(index))
            return;
        pointEntities[index - 1] = entity;
        if (index == curGetPoint && !stageChanging)
            StartRewardZoom(entity);
    }

    private void StartRewardZoom(LevelPointEntity entity)
    {
        entity.Anim();
        MoveCamera(entity);
    }

    public void AddFlowerEntity(int level, int index, FlowerEntity entity)
    {
        if (level == UserInfo.Level && InStage(index))
            flowerEntities[index - 1] = entity;
    }

    public void SetRhombusEntity(int level, int index, RhombusEntity entity)
    {
        if (level == UserInfo.Level)
            rhombusEntity = entity;
    }

    public void SetPeopleEntity(int level, int index, PeopleEntity entity)
    {
        if (level == UserInfo.Level)
            peopleEntity = entity;
    }

    private void ShowPoint(int level, int index, bool showGold)
    {
        if (GetLevelP(level, index) is { } anchor)
            Game.Entity.ShowLevelPoint(Placed(new LevelPointData(Game.Entity.GenerateSerialId(), LevelPointData.EntityTypeId, level, index, showGold), anchor));
    }

    // The entity stands where the anchor stands, as big and as turned as the anchor.
    private T Placed<T>(T data, SceneObject anchor) where T : EntityData
    {
        data.Position = anchor.Position;
        data.Scale = anchor.LocalScale;
        data.Rotation = anchor.LocalRotation;
        shownEntityIds.Add(data.Id);
        return data;
    }

    private void HideShownMap()
    {
        var entities = Game.Entity;
        foreach (var id in shownEntityIds)
        {
            if (entities.IsLoadingEntity(id) || entities.GetEntity(id) is { IsShown: true })
                entities.HideEntity(id);
        }
        shownEntityIds.Clear();
    }

    // The stages shown and the entities they registered belong to the last visit.
    private void ForgetShownStages()
    {
        isShowed.Clear();
        Array.Clear(pointEntities);
        Array.Clear(flowerEntities);
        peopleEntity = null;
        rhombusEntity = null;
    }

    private static bool InStage(int index) => index is >= 1 and <= LevelMath.PointsPerStage;

    private static SceneObject? Anchor(List<SceneObject?> anchors, int l, int i)
    {
        var entry = (l - 1) * LevelMath.PointsPerStage + i - 1;
        if (!InStage(i) || entry < 0 || entry >= anchors.Count)
        {
            Log.Error($"The level map has no anchor for stage {l}, point {i} (stages opened: {anchors.Count / LevelMath.PointsPerStage}).");
            return null;
        }
        return anchors[entry];
    }

    private static SceneObject? FindAnchor(World world, string format, int level, int index)
    {
        var path = string.Format(format, level, index);
        var anchor = world.Find(path);
        if (anchor is null)
            Log.Error($"The main scene has no map anchor '{path}'; nothing will stand there.");
        return anchor;
    }
}
