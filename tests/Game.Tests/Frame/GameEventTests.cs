using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Frame;

public class GameEventTests
{
    [Fact]
    public void EveryEventClassHasItsOwnId()
    {
        var types = typeof(ShowAddScoreEventArgs).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(GameEventArgs).IsAssignableFrom(t))
            .ToList();
        var ids = types.Select(t => ((GameEventArgs)Activator.CreateInstance(t)!).Id).ToList();

        Assert.Equal(17, types.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void CreateOverwritesEveryFieldOfARecycledRecord()
    {
        // A record back from the pool keeps its old payload until Create writes all of it.
        var bus = new EventBus();
        var values = new List<(int, Vector3, bool, GoldEffectType)>();
        bus.Subscribe(ShowGoldImageEventArgs.EventId, (_, e) =>
        {
            var gold = (ShowGoldImageEventArgs)e;
            values.Add((gold.Gold, gold.Position, gold.IsWorld, gold.EffectType));
        });

        bus.Fire(this, ShowGoldImageEventArgs.Create(5, new Vector3(1, 2, 3), true, GoldEffectType.Right));
        bus.Update(new GameClock());
        bus.Fire(this, ShowGoldImageEventArgs.Create(7, Vector3.Zero, false, GoldEffectType.Center));
        bus.Update(new GameClock());

        Assert.Equal([(5, new Vector3(1, 2, 3), true, GoldEffectType.Right), (7, Vector3.Zero, false, GoldEffectType.Center)], values);
    }
}
