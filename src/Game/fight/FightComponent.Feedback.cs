using HFramework;

namespace TumboGame;

public sealed partial class FightComponent
{
    // A tap on a cube with no neighbour of its colour still answers: the cube wiggles with a soft knock.
    private void NudgeLoneCube(CubeData cube)
    {
        allCubeEntities[cube.Row, cube.Col]?.Wiggle();
        Game.Sound.PlaySound(SoundID.Nudge);
    }
}
