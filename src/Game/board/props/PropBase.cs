using Tumbo.Platform;

namespace TumboGame;

/// <summary>What the five props share: no colour unless they keep one, and paying through the host.</summary>
public abstract class PropBase : IPropBase
{
    protected PropBase(IPropHost host) => Host = host;

    public abstract FightItemType Kind { get; }

    protected IPropHost Host { get; }

    public abstract List<CubeData> GetCubes(CubeData cubeData);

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
    protected List<CubeData> GetBlock(CubeData cubeData)
    {
        var cubes = new List<CubeData>(9) { cubeData };
        Host.Board.GetEightDirItems(cubes, cubeData);
        return cubes;
    }
}
