/*
 * These tests pin down how EventBus delivers: Fire queues a pooled record, and Update hands the
 * queue to the handlers subscribed for the record's id. One test drives the bus through a host's
 * frames; the others call Update by hand. The two private event types have separate ids and pools,
 * so a test can leave one without handlers or count its returns.
 */
using Tumbo.Platform;
using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Events;

public class EventBusTests
{
    private sealed class Ping : PooledEventArgs<Ping>
    {
        public int Number { get; private set; }

        public static Ping Create(int number)
        {
            var e = Acquire();
            // Set on each acquire, since a pooled record may have carried another number before
            // and Ping does not clear it.
            e.Number = number;
            return e;
        }
    }

    private sealed class Pong : PooledEventArgs<Pong>
    {
        public static Pong Create() => Acquire();
    }

    [Fact]
    public void Events_arrive_on_the_next_frame_in_firing_order()
    {
        var host = new HeadlessHost();
        var bus = new EventBus();
        host.Engine.AddUpdater(FrameStage.Events, bus);
        var seen = new List<string>();
        bus.Subscribe(Ping.EventId, (_, e) => seen.Add($"ping {((Ping)e).Number}"));
        bus.Subscribe(Pong.EventId, (_, _) =>
        {
            seen.Add("pong");
            // Fired while delivering: waits for the frame after.
            bus.Fire(null, Ping.Create(3));
        });

        bus.Fire(null, Ping.Create(1));
        bus.Fire(null, Pong.Create());
        bus.Fire(null, Ping.Create(2));
        // Fire only queues; even with handlers subscribed, nothing runs before the step.
        Assert.Empty(seen);

        host.Step();
        Assert.Equal(["ping 1", "pong", "ping 2"], seen);
        host.Step();
        Assert.Equal(["ping 1", "pong", "ping 2", "ping 3"], seen);
    }

    // Catches a frame that finds "nothing fired" without the lock and so misses an event fired on another thread,
    // or leaves the events a throwing handler did not reach until something else is fired.
    [Fact]
    public void Events_fired_on_another_thread_or_left_by_a_throwing_handler_arrive_in_the_next_frame()
    {
        var bus = new EventBus();
        var clock = new GameClock();
        var seen = new List<int>();
        bus.Subscribe(Ping.EventId, (_, e) =>
        {
            var number = ((Ping)e).Number;
            if (number < 0)
                throw new InvalidOperationException("handler failed");
            seen.Add(number);
        });
        // An empty update first, so the bus has already had a frame with nothing queued when the
        // other thread fires.
        bus.Update(clock);

        var thread = new Thread(() => bus.Fire(null, Ping.Create(1)));
        thread.Start();
        // Joining makes the Fire complete before the next update, so the result does not hang on
        // thread timing.
        thread.Join();
        bus.Update(clock);
        Assert.Equal([1], seen);

        bus.Fire(null, Ping.Create(-1));
        bus.Fire(null, Ping.Create(2));
        // The handler throws on -1 before 2 is reached. The next update must deliver 2 and must
        // not retry -1, which would throw again.
        Assert.Throws<InvalidOperationException>(() => bus.Update(clock));
        bus.Update(clock);
        Assert.Equal([1, 2], seen);
        Assert.Equal(0, bus.QueuedCount);
    }

    [Fact]
    public void A_delivered_record_goes_back_to_its_pool()
    {
        var bus = new EventBus();
        // The pool's counts outlive a single bus, so the test compares the difference and not an
        // absolute number.
        var before = ReferencePool.Stats<Pong>();

        bus.Fire(null, Pong.Create());
        bus.Update(new GameClock());

        var after = ReferencePool.Stats<Pong>();
        Assert.Equal(before.Released + 1, after.Released);
    }

    [Fact]
    public void The_same_handler_twice_for_one_id_is_refused_and_events_without_handlers_are_dropped()
    {
        var bus = new EventBus();
        var count = 0;
        GameEventHandler handler = (_, _) => count++;
        bus.Subscribe(Ping.EventId, handler);

        Assert.Throws<InvalidOperationException>(() => bus.Subscribe(Ping.EventId, handler));
        bus.Subscribe(Ping.EventId, (_, _) => count += 10);
        bus.Fire(null, Ping.Create(0));
        bus.Fire(null, Pong.Create());
        bus.Update(new GameClock());

        // 1 from the first handler plus 10 from the second; had the refused duplicate been added,
        // the sum would be 12.
        Assert.Equal(11, count);
    }
}
