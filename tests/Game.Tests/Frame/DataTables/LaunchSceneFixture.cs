using HFramework;
using Tumbo.Platform.Framework;

namespace Tumbo.Game.Tests.Frame.DataTables;

/// <summary>
/// The launch scene's registries and frame components, started over fresh services: the process-wide
/// slots of <see cref="HFramework.Game"/> and <see cref="TumboGame.TumboGame"/> then point at them.
/// </summary>
internal sealed class LaunchSceneFixture : IDisposable
{
    public LaunchSceneFixture(Action<BuildDataComponent>? setUp = null)
    {
        var world = Frame.Host.World;
        var launch = world.Create("Launch");
        BuildData = launch.AddComponent<BuildDataComponent>();
        Font = launch.AddComponent<TumboGame.FontComponent>();
        setUp?.Invoke(BuildData);
        launch.AddComponent(new HFramework.Game { Services = Frame.Services });
        launch.AddComponent<TumboGame.TumboGame>();
        Frame.Host.Step();
    }

    public FrameTestServices Frame { get; } = new();

    public FrameworkServices Services => Frame.Services;

    public BuildDataComponent BuildData { get; }

    public TumboGame.FontComponent Font { get; }

    public void Dispose() => Frame.Dispose();
}
