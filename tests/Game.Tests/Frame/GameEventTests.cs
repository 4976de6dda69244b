/*
 * Guards two rules of the event bus: event classes must not share an id, and Create must overwrite
 * the whole payload of a pooled record. The first test finds the classes by reflection in the
 * game's and the framework's assemblies. The second fires one kind of event twice on its own bus
 * and copies the payload out in the handler.
 */
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using TumboGame;

namespace Tumbo.Game.Tests.Frame;

public class GameEventTests
{
    // Regression: ids came from type hash codes, which may collide between the classes on one bus.
    [Fact]
    public void EveryEventClassOnTheBusHasItsOwnId()
    {
        var gameTypes = EventTypes(typeof(ShowAddScoreEventArgs).Assembly);
        var all = gameTypes.Concat(EventTypes(typeof(GameEventArgs).Assembly)).ToList();
        // Activator needs a public parameterless constructor, so an event class without one fails
        // the test here.
        var ids = all.Select(t => ((GameEventArgs)Activator.CreateInstance(t)!).Id).ToList();

        // Pins the scan, so that one finding too few classes cannot pass; the number changes
        // whenever the game gains or loses an event class.
        Assert.Equal(17, gameTypes.Count);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Equal(ShowAddScoreEventArgs.EventId, ((GameEventArgs)Activator.CreateInstance(typeof(ShowAddScoreEventArgs))!).Id);
    }

    private static List<Type> EventTypes(System.Reflection.Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsAbstract && typeof(GameEventArgs).IsAssignableFrom(t)).ToList();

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
        // Delivers the first event before the second Create, so that its record can go back to the
        // pool and be reused with the old values in it.
        bus.Update(new GameClock());
        // All four values differ from the first event's, so a field left unwritten would show.
        bus.Fire(this, ShowGoldImageEventArgs.Create(7, Vector3.Zero, false, GoldEffectType.Center));
        bus.Update(new GameClock());

        Assert.Equal([(5, new Vector3(1, 2, 3), true, GoldEffectType.Right), (7, Vector3.Zero, false, GoldEffectType.Center)], values);
    }
}
