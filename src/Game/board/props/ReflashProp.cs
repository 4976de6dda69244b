namespace TumboGame;

/// <summary>The shuffle: new random colours for every cube on the board.</summary>
public sealed class ReflashProp(IPropHost host) : PropBase(host)
{
    public override FightItemType Kind => FightItemType.Reflash;

    protected override void AddCubes(CubeData cubeData, List<CubeData> cubes) => Host.Board.GetRemainNum(cubes);

    public override bool IsReflash() => true;

    public override void Use(List<CubeData>? items)
    {
        Host.PlayPropSound(PropSound.Shuffle, 0f);
        Host.UseProp((int)Kind, items);
    }
}
