using Tumbo.Platform;
using Tumbo.Platform.Framework.Entities;
using Tumbo.Platform.Framework.UIForms;

namespace Tumbo.Game.Tests.Journeys;

/// <summary>What a long session could pile up, taken on the main screen between runs.</summary>
public sealed record SoakCounts(int SceneObjects, int Entities, int PooledEntities, int OpenForms, int PooledForms, int Tweens, int Sequences, long ManagedBytes)
{
    public static SoakCounts Take(GameFixture game)
    {
        var entities = game.Services.Entity;
        var groups = new List<EntityGroup>();
        entities.GetAllEntityGroups(groups);
        var forms = new List<UIFormLogic>();
        game.Services.UI.GetAllLoadedUIForms(forms);
        var objects = 0;
        foreach (var scene in game.World.Scenes)
        {
            foreach (var root in scene.Roots)
                objects += CountTree(root);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return new SoakCounts(objects, entities.EntityCount, groups.Sum(g => g.PooledInstanceCount), forms.Count, game.Services.UI.PooledInstanceCount,
            game.Host.Engine.Tweens.ActiveCount, game.Host.Engine.Sequences.RunningCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    /// <summary>The counts as one line per run, for a failure message or the long run's report.</summary>
    public override string ToString() =>
        $"objects {SceneObjects}, entities {Entities} (+{PooledEntities} pooled), forms {OpenForms} (+{PooledForms} pooled), tweens {Tweens}, sequences {Sequences}, managed {ManagedBytes / 1024} KiB";

    private static int CountTree(SceneObject obj)
    {
        var count = 1;
        foreach (var child in obj.Children)
            count += CountTree(child);
        return count;
    }
}
