using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// What the fight scene hands the fight controller: cube pictures, burst materials and colours by cube
/// colour, prop effect objects by prop kind (any may be missing), the celebration, and optionally another
/// idle time before the hint.
/// </summary>
public sealed record FightSceneContents(
    Sprite?[] CubeSprites,
    Material?[] BombMaterials,
    Color[] BoomColors,
    SceneObject?[] PropEffects,
    Armature? CelebrateObj,
    float? NeedWatiTime = null);
