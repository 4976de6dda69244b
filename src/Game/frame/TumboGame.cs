using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The game's registry: its own components, looked up once in the launch scene when this component starts,
/// in this order. A component the scene lacks leaves its slot empty.
/// </summary>
public sealed class TumboGame : Component
{
    public static GameDataComponent GameData { get; private set; } = null!;
    public static FightComponent Fight { get; private set; } = null!;
    public static LevelComponent Level { get; private set; } = null!;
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
        Fight = world.FindComponent<FightComponent>()!;
        Level = world.FindComponent<LevelComponent>()!;
        Ads = world.FindComponent<AdsComponent>()!;
        Font = world.FindComponent<FontComponent>()!;
        Notification = world.FindComponent<NotificationComponent>()!;
        Newbie = world.FindComponent<NewbieComponent>()!;
    }
}
