using Tumbo.Platform;

namespace TumboGame;

/// <summary>What the five props share: no colour unless they keep one, and paying through the host.</summary>
public abstract class PropBase : IPropBase
{
    // What GetCubes found last: the prop is kept for the whole fight, and its list with it.
    private readonly List<CubeData> cubes = new(CubeBoard.CellCount);

    protected PropBase(IPropHost host) => Host = host;

    public abstract FightItemType Kind { get; }

    protected IPropHost Host { get; }

    /// <summary>The cubes the prop acts on, in the prop's own list (cleared first), good until its next use.</summary>
    public List<CubeData> GetCubes(CubeData cubeData)
    {
        cubes.Clear();
        AddCubes(cubeData, cubes);
        return cubes;
    }

    protected abstract void AddCubes(CubeData cubeData, List<CubeData> cubes);

    /// <summary>Picked again: as a new prop of its kind is, with no colour chosen.</summary>
    public virtual void Renew()
    {
    }

    public virtual bool IsChange() => false;

    public virtual bool IsDestory() => false;

    public virtual bool IsReflash() => false;

    public virtual void SetPropColor(int type)
    {
    }

    public virtual int GetPropColor() => (int)CubeType.CubeNone;

    public abstract void Use(List<CubeData>? items);

    protected static bool IsColor(int type, string prop)
    {
        if (type is >= (int)CubeType.CubeRed and <= (int)CubeType.CubePurple)
            return true;
        Log.Warning($"{prop}: colour {type} is not a cube colour (0 to 4); keeping the previous choice");
        return false;
    }

    /// <summary>The tapped cube, then its present neighbours in all eight directions.</summary>
    protected void AddBlock(CubeData cubeData, List<CubeData> cubes)
    {
        cubes.Add(cubeData);
        Host.Board.GetEightDirItems(cubes, cubeData);
    }
}
