/*
 * Stores a chosen colour between SetPropColor and GetPropColor until Renew clears it, and Use
 * starts the dye sound before passing the cubes to the host.
 */
namespace TumboGame;

/// <summary>The dye: turns the tapped cube into the colour the player chose.</summary>
public sealed class ColorProp(IPropHost host) : PropBase(host)
{
    private int colorType = (int)CubeType.CubeNone;

    public override FightItemType Kind => FightItemType.Color;

    protected override void AddCubes(CubeData cubeData, List<CubeData> cubes) => cubes.Add(cubeData);

    public override void Renew() => colorType = (int)CubeType.CubeNone;

    public override bool IsChange() => true;

    public override void SetPropColor(int type)
    {
        // A type of 5, say, fails IsColor, which logs it, and the earlier choice stands.
        if (IsColor(type, nameof(ColorProp)))
            colorType = type;
    }

    public override int GetPropColor() => colorType;

    public override void Use(List<CubeData>? items)
    {
        Host.PlayPropSound(PropSound.Dye, 0f);
        Host.UseProp((int)Kind, items);
    }
}
