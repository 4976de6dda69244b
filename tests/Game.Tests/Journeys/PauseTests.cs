/*
 * Checks that losing focus and going to the background, notified before one step, reach PauseEvent
 * listeners as a single pause, and the way back as a single resume.
 */
using HFramework;
using Tumbo.Platform;

namespace Tumbo.Game.Tests.Journeys;

[Collection(GameRegistryCollection.Name)]
public class PauseTests
{
    [Fact]
    public void Losing_focus_then_going_to_the_background_pauses_once_and_coming_back_resumes_once()
    {
        using var game = GameFixture.Create().Start();
        var heard = new List<bool>();
        void Listener(bool paused) => heard.Add(paused);
        HFramework.Game.PauseEvent += Listener;
        try
        {
            game.Host.Notify(AppNotice.FocusLost);
            game.Host.Notify(AppNotice.Paused);
            game.Host.Step();
            Assert.Equal([true], heard);

            game.Host.Notify(AppNotice.Resumed);
            game.Host.Notify(AppNotice.FocusGained);
            game.Host.Step();
            Assert.Equal([true, false], heard);
        }
        finally
        {
            // The event is static and outlives this test, so the listener is removed even when an
            // assertion fails.
            HFramework.Game.PauseEvent -= Listener;
        }
    }
}
