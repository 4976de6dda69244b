namespace TumboGame;

/// <summary>The shuffle: new random colours for every cube on the board.</summary>
public sealed class ReflashProp(IPropHost host) : PropBase(host)
{
    public override FightItemType Kind => FightItemType.Reflash;

    public override List<CubeData> GetCubes(CubeData cubeData)
    {
        var cubes = new List<CubeData>();
        Host.Board.GetRemainNum(cubes);
        return cubes;
    }

    public override bool IsReflash() => true;

    public override void Use(List<CubeData>? items)
    {
        Host.PlayPropSound(PropSound.Shuffle, 0f);
        Host.UseProp((int)Kind, items);
    }
}
