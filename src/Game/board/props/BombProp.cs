namespace TumboGame;

/// <summary>The bomb: crushes the tapped cube and the block of up to 3 × 3 around it.</summary>
public sealed class BombProp(IPropHost host) : PropBase(host)
{
    public override FightItemType Kind => FightItemType.Bomb;

    protected override void AddCubes(CubeData cubeData, List<CubeData> cubes) => AddBlock(cubeData, cubes);

    public override bool IsDestory() => true;

    public override void Use(List<CubeData>? items)
    {
        Host.PlayPropSound(PropSound.Bomb, 0f);
        Host.UseProp((int)Kind, items);
    }
}
