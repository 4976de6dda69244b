namespace TumboGame;

/// <summary>The big dye: turns the tapped cube's eight neighbours into the tapped cube's own colour.</summary>
public sealed class BigColorProp(IPropHost host) : PropBase(host)
{
    private int colorType = (int)CubeType.CubeNone;

    public override FightItemType Kind => FightItemType.BigColor;

    /// <summary>The block around the tapped cube; the colour becomes the tapped cube's, whatever was chosen.</summary>
    protected override void AddCubes(CubeData cubeData, List<CubeData> cubes)
    {
        colorType = cubeData.CubeType;
        AddBlock(cubeData, cubes);
    }

    public override void Renew() => colorType = (int)CubeType.CubeNone;

    public override bool IsChange() => true;

    public override void SetPropColor(int type)
    {
        if (IsColor(type, nameof(BigColorProp)))
            colorType = type;
    }

    public override int GetPropColor() => colorType;

    public override void Use(List<CubeData>? items)
    {
        Host.PlayPropSound(PropSound.Dye, 0f);
        Host.UseProp((int)Kind, items);
    }
}
