using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The game's registry: its own components, looked up once in the launch scene when this component starts.
/// Slots are added as the components they hold are built.
/// </summary>
public sealed class TumboGame : Component
{
    public static GameDataComponent GameData { get; private set; } = null!;
    public static AdsComponent Ads { get; private set; } = null!;
    public static FontComponent Font { get; private set; } = null!;
    public static NotificationComponent Notification { get; private set; } = null!;
    public static NewbieComponent Newbie { get; private set; } = null!;

    protected override void Start() => InitComponent();

    protected override bool WantsUpdate => false;

    private void InitComponent()
    {
        var world = SceneObject.World;
        GameData = world.FindComponent<GameDataComponent>()!;
        Ads = world.FindComponent<AdsComponent>()!;
        Font = world.FindComponent<FontComponent>()!;
        Notification = world.FindComponent<NotificationComponent>()!;
        Newbie = world.FindComponent<NewbieComponent>()!;
    }
}
