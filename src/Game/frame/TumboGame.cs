using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The game's registry: its own components, looked up once in the launch scene when this component starts.
/// Slots are added as the components they hold are built.
/// </summary>
public sealed class TumboGame : Component
{
    public static GameDataComponent GameData { get; private set; } = null!;

    public static LevelComponent Level { get; private set; } = null!;

    public static FontComponent Font { get; private set; } = null!;
    public static FightComponent Fight { get; private set; } = null!;
    public static NewbieComponent Newbie { get; private set; } = null!;

    protected override void Start() => InitComponent();

    protected override bool WantsUpdate => false;

    private void InitComponent()
    {
        GameData = SceneObject.World.FindComponent<GameDataComponent>()!;
        Level = SceneObject.World.FindComponent<LevelComponent>()!;
        Font = SceneObject.World.FindComponent<FontComponent>()!;
        Fight = SceneObject.World.FindComponent<FightComponent>()!;
        Newbie = SceneObject.World.FindComponent<NewbieComponent>()!;
    }
}
