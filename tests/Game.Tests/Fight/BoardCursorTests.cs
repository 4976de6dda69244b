using Tumbo.Platform;
using TumboGame;

namespace Tumbo.Game.Tests.Fight;

[Collection(GameRegistryCollection.Name)]
public sealed class BoardCursorTests : IDisposable
{
    private readonly FightFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Regression guard: the cursor's outline is worked out every frame it shows; that must cost no garbage.
    [Fact]
    public void A_frame_with_the_cursor_on_a_group_allocates_nothing()
    {
        fixture.Start(["2341", "0012", "0433"]);
        fixture.Host.Step(30);
        // The cursor stops at the board's edge, so more steps than needed land in the corner.
        for (var i = 0; i < 10; i++)
            fixture.Host.PressKeys(Keys.Down | Keys.Left);
        var cursor = fixture.Fight.KeyboardCursor!;
        Assert.Equal((0, 0), (cursor.Row, cursor.Col));
        Assert.Equal(3, cursor.OutlinedCount);

        // Two windows, and the quieter counts: garbage the cursor makes shows in both, while the runtime's own one-off work
        // on this thread (a cache it made again after a collection that tests running alongside set off) may show in one.
        var windows = new long[2];
        for (var window = 0; window < windows.Length; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            fixture.Host.Step(60);
            windows[window] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, windows.Min());
    }
}
