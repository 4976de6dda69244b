/*
 * Tests SceneLoader on a headless host through the events it fires. The constructor registers one
 * scene that builds and one that throws halfway, and subscribes to the four load and unload
 * events, turning each into a line of text in _heard. Requests go through the resource loader and
 * events are delivered by the bus at its stage, so a test calls LoadScene or UnloadScene, steps
 * the host, and then compares _heard, the loader's state and the objects left in the world.
 */
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Scenes;
using Tumbo.Platform.Tests.Framework.Resources;

namespace Tumbo.Platform.Tests.Framework.Scenes;

[Collection(PooledEventsCollection.Name)]
public sealed class SceneLoaderTests : IDisposable
{
    private const string MainScene = "Assets/GameMain/Scenes/Main.scene";
    private const string BrokenScene = "Assets/GameMain/Scenes/Broken.scene";

    private readonly TempAssets _assets = new();
    private readonly EventBus _events = new();
    private readonly SceneLoader _scenes;
    private readonly List<string> _heard = [];
    /// <summary>
    /// Passed as user data and compared by reference, so the log can tell whether the event
    /// returned the caller's own object.
    /// </summary>
    private readonly object _owner = new();

    public SceneLoaderTests()
    {
        // Without this the bus would get no turn in the frame, and the events queued for it would
        // not reach _heard.
        _assets.Host.Engine.AddUpdater(FrameStage.Events, _events);
        _scenes = new SceneLoader(_assets.Host.World, _assets.Loader, _events);
        _assets.Loader.Catalog.RegisterScene(MainScene, (world, scene) =>
        {
            var map = world.Create("Map");
            world.Create("Point_1", map);
        });
        _assets.Loader.Catalog.RegisterScene(BrokenScene, (world, _) =>
        {
            // An object is created before the throw so that there is something to clean up; the
            // failure test checks that it is gone.
            world.Create("HalfBuilt");
            throw new InvalidOperationException("no camera");
        });
        // The event records are pooled, so the handlers copy what they need into text while the
        // event is being delivered and keep no reference to the record.
        _events.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) =>
        {
            var ne = (LoadSceneSuccessEventArgs)e;
            _heard.Add($"loaded {ne.SceneAssetName} {(ne.UserData == _owner ? "owner" : "other")} {ne.Duration >= 0f}");
        });
        _events.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) =>
        {
            var ne = (LoadSceneFailureEventArgs)e;
            _heard.Add($"failed {ne.SceneAssetName}: {ne.ErrorMessage}");
        });
        _events.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, e) => _heard.Add($"unloaded {((UnloadSceneSuccessEventArgs)e).SceneAssetName}"));
        _events.Subscribe(UnloadSceneFailureEventArgs.EventId, (_, e) =>
        {
            var ne = (UnloadSceneFailureEventArgs)e;
            _heard.Add($"unload failed {ne.SceneAssetName}: {ne.ErrorMessage}");
        });
    }

    private HeadlessHost Host => _assets.Host;

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void A_scene_loads_on_a_later_frame_and_unloads_with_its_objects()
    {
        _scenes.LoadScene(MainScene, 0, _owner);
        Assert.True(_scenes.SceneIsLoading(MainScene));
        // LoadScene only marks the scene as loading; the builder has not run yet.
        Assert.Null(Host.World.Find("Map"));

        Host.Step();
        Assert.Equal([$"loaded {MainScene} owner True"], _heard);
        Assert.True(_scenes.SceneIsLoaded(MainScene));
        Assert.False(_scenes.SceneIsLoading(MainScene));
        Assert.Equal([MainScene], _scenes.GetLoadedSceneAssetNames());
        var point = Host.World.Find("Map/Point_1");
        Assert.NotNull(point);
        // The child belongs to the loaded scene too, which is what lets the unload destroy it
        // along with its parent.
        Assert.Equal(MainScene, point.Scene.AssetPath);
        // Loading adds the scene beside the persistent one and does not make it the active scene.
        Assert.Same(Host.World.PersistentScene, Host.World.ActiveScene);

        _scenes.UnloadScene(MainScene);
        Host.Step();
        Assert.Equal($"unloaded {MainScene}", _heard[^1]);
        // The reference taken before the unload shows that the object itself was destroyed, not
        // just that the lookup by name stopped finding it.
        Assert.True(point.IsDestroyed);
        Assert.Null(Host.World.Find("Map"));
        Assert.Empty(_scenes.GetLoadedSceneAssetNames());
    }

    [Theory]
    [InlineData("Assets/GameMain/Scenes/Fight.scene", "no such file")]
    [InlineData("Assets/GameMain/Scenes/Notes.txt", "the asset is a TextAsset, not a scene")]
    [InlineData(BrokenScene, "building the scene threw InvalidOperationException: no camera")]
    public void A_scene_that_cannot_be_built_fails_with_its_path_and_reason_and_leaves_nothing(string assetPath, string reason)
    {
        // This file exists and loads as text, so that case fails on the asset's type and not on a
        // missing file.
        _assets.Write("Assets/GameMain/Scenes/Notes.txt", "not a scene");
        // Counted before the request, so a half-built scene left in the world would show as one
        // too many.
        var scenesBefore = Host.World.Scenes.Count;

        _scenes.LoadScene(assetPath);
        Host.Step();

        var heard = Assert.Single(_heard);
        Assert.StartsWith($"failed {assetPath}: ", heard);
        Assert.Contains(reason, heard);
        Assert.False(_scenes.SceneIsLoaded(assetPath));
        Assert.False(_scenes.SceneIsLoading(assetPath));
        Assert.Equal(scenesBefore, Host.World.Scenes.Count);
        Assert.Null(Host.World.Find("HalfBuilt"));
    }

    [Fact]
    public void Loading_a_scene_twice_is_refused()
    {
        _scenes.LoadScene(MainScene);
        _scenes.LoadScene(MainScene);
        Host.Step();
        // The refusal of the second call is heard before the success of the first, because it
        // needs no answer from the resource loader. The first load still completes, and its event
        // says "other" because no user data was given.
        Assert.Equal([$"failed {MainScene}: the scene is already being loaded", $"loaded {MainScene} other True"], _heard);

        // The scene is in the world by now, so the refusal gives a different reason from the one
        // given while it was loading.
        _scenes.LoadScene(MainScene);
        Host.Step();
        Assert.Equal($"failed {MainScene}: the scene is already loaded", _heard[^1]);
    }

    [Fact]
    public void Unloading_a_loading_scene_cancels_it_and_an_unknown_scene_fails()
    {
        _scenes.LoadScene(MainScene);
        _scenes.UnloadScene(MainScene);
        _scenes.UnloadScene("Assets/GameMain/Scenes/Fight.scene");
        // The second frame leaves room for a late answer to the cancelled load, which must not
        // bring the scene back.
        Host.Step(2);

        // The cancelled load is not dropped silently: after the two unload answers, whoever asked
        // for it still hears a failure with the reason.
        Assert.Equal(
            [
                $"unloaded {MainScene}",
                "unload failed Assets/GameMain/Scenes/Fight.scene: the scene is not loaded",
                $"failed {MainScene}: the scene was unloaded before it finished loading",
            ],
            _heard);
        Assert.Null(Host.World.Find("Map"));
        Assert.False(_scenes.SceneIsLoading(MainScene));
    }
}
