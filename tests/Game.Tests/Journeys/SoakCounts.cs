using System.Reflection;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Entities;
using Tumbo.Platform.Framework.UIForms;
using TumboGame;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>
/// What a long session could pile up, taken on the main screen between runs. The level map's entities are kept
/// apart: the map rightly gains flowers and points as the player gets further, so they may grow with progress only.
/// So are the pools that grow to the most ever needed at once, the crushed cubes' bursts and the fight screen's flying
/// score texts: they may set a new high now and then, never pass their bound.
/// </summary>
public sealed record SoakCounts(
    int SceneObjects, int Entities, int PooledEntities, int OpenForms, int PooledForms, int Tweens, int Sequences, int Handlers,
    int ScoreTexts, int Bursts, int BurstCapacity, int MapObjects, int MapEntities, (int Level, int LevelGet, int TopLevel) MapProgress, long ManagedBytes)
{
    private static readonly string[] MapGroups =
        [EntityExtension.LevelPointGroup, EntityExtension.FlowerGroup, EntityExtension.PeopleGroup, EntityExtension.RhombusGroup];

    // Every event record's id, game and framework alike, to count the handlers still subscribed.
    private static readonly int[] EventIds =
    [
        .. new[] { typeof(UIFormId).Assembly, typeof(GameEventArgs).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t is { IsClass: true, IsAbstract: false } && t.IsSubclassOf(typeof(GameEventArgs)))
            .Select(t => (int)t.GetField("EventId", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!.GetValue(null)!),
    ];

    private const string ScorePanel = "UI/UI Group - Base/FightForm/AddScorePanel";

    public static SoakCounts Take(GameFixture game)
    {
        var entities = game.Services.Entity;
        var groups = new List<EntityGroup>();
        entities.GetAllEntityGroups(groups);
        var map = groups.Where(g => MapGroups.Contains(g.Name)).ToList();
        var forms = new List<UIFormLogic>();
        game.Services.UI.GetAllLoadedUIForms(forms);
        var objects = 0;
        foreach (var scene in game.World.Scenes)
        {
            foreach (var root in scene.Roots)
                objects += CountTree(root);
        }
        var mapObjects = map.Sum(g => CountTree(g.Root));
        var bursts = groups.Single(g => g.Name == EntityExtension.BoomsGroup);
        var burstObjects = CountTree(bursts.Root) - 1;
        var scorePanel = game.World.Find(ScorePanel);
        var scoreTexts = scorePanel?.Children.Count ?? 0;
        var scoreObjects = scorePanel is null ? 0 : CountTree(scorePanel) - 1;
        var mapEntities = map.Sum(g => g.EntityCount + g.PooledInstanceCount);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return new SoakCounts(
            objects - mapObjects - scoreObjects - burstObjects, entities.EntityCount - map.Sum(g => g.EntityCount),
            groups.Except(map).Where(g => g != bursts).Sum(g => g.PooledInstanceCount),
            forms.Count, game.Services.UI.PooledInstanceCount, game.Host.Engine.Tweens.ActiveCount, game.Host.Engine.Sequences.RunningCount,
            EventIds.Sum(game.Services.Event.Count), scoreTexts, bursts.EntityCount + bursts.PooledInstanceCount, bursts.InstanceCapacity, mapObjects, mapEntities, (UserInfo.Level, UserInfo.LevelGet, UserInfo.TopLevel), GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The counts that must not grow from run to run, with their names.</summary>
    public IEnumerable<(string Name, long Value)> Bounded()
    {
        yield return ("scene objects", SceneObjects);
        yield return ("entities", Entities);
        yield return ("pooled entities", PooledEntities);
        yield return ("open forms", OpenForms);
        yield return ("pooled forms", PooledForms);
        yield return ("tweens", Tweens);
        yield return ("sequences", Sequences);
        yield return ("event handlers", Handlers);
    }

    /// <summary>The pools that follow the most ever needed at once, with the most they may hold.</summary>
    public IEnumerable<(string Name, int Value, int Bound)> HighWater()
    {
        // A whole board's cubes and the end bonus in the air at once is the most the score texts can need.
        yield return ("score texts", ScoreTexts, CubeBoard.CUBE_WH * CubeBoard.CUBE_WH + FightForm.AddScoreTextCopies + 2);
        yield return ("bursts", Bursts, BurstCapacity);
    }

    /// <summary>The counts as one line, for a failure message or the long run's report.</summary>
    public override string ToString() =>
        $"objects {SceneObjects}, entities {Entities} (+{PooledEntities} pooled), forms {OpenForms} (+{PooledForms} pooled), " +
        $"tweens {Tweens}, sequences {Sequences}, handlers {Handlers}, score texts {ScoreTexts}, bursts {Bursts}, map {MapEntities} entities / {MapObjects} objects at {MapProgress}, managed {ManagedBytes / 1024} KiB";

    private static int CountTree(SceneObject obj)
    {
        var count = 1;
        foreach (var child in obj.Children)
            count += CountTree(child);
        return count;
    }
}
