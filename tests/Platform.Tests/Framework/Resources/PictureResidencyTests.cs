using Tumbo.Platform.Framework;

namespace Tumbo.Platform.Tests.Framework.Resources;

public class PictureResidencyTests
{
    private readonly GameClock _clock = new();
    private readonly DrawList _draws = new();
    private readonly CountingMedia _media = new();
    private readonly PictureResidency _pictures;
    private readonly Texture _map = new("map.png", 4, 4);
    private readonly Texture _button = new("button.png", 4, 4);
    private readonly Texture _atlas = new("cubes.png", 4, 4);

    public PictureResidencyTests()
    {
        _pictures = new PictureResidency(_media) { Draws = _draws };
        _media.Shared.Add(_atlas);
        foreach (var texture in new[] { _map, _button, _atlas })
            _pictures.Wanted(texture);
    }

    private void Frame(params Texture[] drawn)
    {
        _draws.Clear();
        foreach (var texture in drawn)
            _draws.Add(new DrawCommand { Kind = DrawKind.Quad, Texture = texture });
        _clock.Advance(1f / 60f);
        _pictures.Update(_clock);
    }

    // Catches a closed screen's pictures kept, a picture still drawn being freed, and a shared atlas being freed.
    [Fact]
    public void The_frame_a_scene_closes_in_frees_what_it_does_not_draw_and_keeps_what_cannot_be_freed()
    {
        Frame(_map, _button, _atlas);

        _pictures.SceneClosed();
        Frame(_button);

        Assert.Equal([_map], _media.Freed);
        Assert.True(_pictures.IsFreed(_map));
        Assert.False(_pictures.IsFreed(_atlas));
        Assert.Equal((2, 1), (_pictures.HeldCount, _pictures.FreedCount));
    }

    // Catches a returning screen drawing a freed picture, and a picture only read at start-up being kept for ever.
    [Fact]
    public void A_freed_picture_asked_for_again_is_made_again_at_once_and_one_only_drawn_is_counted_late()
    {
        _pictures.SceneOpened();
        for (var i = 0; i < 61; i++)
            Frame(_button);
        Assert.True(_pictures.IsFreed(_map), "a picture nothing drew after the scene opened is still held");

        _pictures.Wanted(_map);
        Assert.Equal([_map], _media.Reloaded);
        Assert.Equal((1, 0, false), (_pictures.Reloads, _pictures.LateReloads, _pictures.IsFreed(_map)));

        _pictures.SceneClosed();
        Frame(_button);
        Assert.True(_pictures.IsFreed(_map));
        Frame(_map, _button);
        Assert.Equal((1, false), (_pictures.LateReloads, _pictures.IsFreed(_map)));
    }

    // Catches a loading screen's pictures kept after it has gone (its fade drew them after the change was told),
    // and a picture of the new screen drawn in the frame of the change being freed.
    [Fact]
    public void Once_the_screens_change_what_they_do_not_draw_from_that_frame_on_is_freed_when_they_settle()
    {
        Frame(_map, _button);
        _pictures.ScreensChanged();
        Frame(_button);
        for (var i = 0; i < 59; i++)
            Frame();
        Assert.Empty(_media.Freed);

        Frame();
        Assert.Equal([_map], _media.Freed);
        Assert.False(_pictures.IsFreed(_button), "a picture drawn in the frame the screens changed was freed");
    }

    // Catches a kept sprite shown again without being made again, and a picture the loader never served being taken over.
    [Fact]
    public void A_kept_picture_wanted_again_is_made_again_and_one_never_served_is_left_alone()
    {
        _pictures.SceneClosed();
        Frame(_button);
        var stranger = new Texture("made-in-memory.png", 4, 4);

        _pictures.WantedAgain(_map);
        _pictures.WantedAgain(stranger);

        Assert.Equal([_map], _media.Reloaded);
        Assert.False(_pictures.IsFreed(_map));
        Assert.Equal(3, _pictures.HeldCount);
    }

    private sealed class CountingMedia : IMediaLoader
    {
        public List<Texture> Freed { get; } = [];
        public List<Texture> Reloaded { get; } = [];
        public HashSet<Texture> Shared { get; } = [];

        public Texture LoadTexture(string fullPath) => throw new NotSupportedException();
        public FontAsset LoadFont(string fullPath, FontKind kind, int baseSize) => throw new NotSupportedException();

        public bool FreeTexture(Texture texture)
        {
            if (Shared.Contains(texture))
                return false;
            Freed.Add(texture);
            return true;
        }

        public void ReloadTexture(Texture texture) => Reloaded.Add(texture);
    }
}
