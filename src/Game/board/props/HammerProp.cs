/*
 * Picks out a single cube to crush, then leaves the sound and the payment to the host.
 */
namespace TumboGame;

/// <summary>The hammer: crushes the tapped cube alone.</summary>
public sealed class HammerProp(IPropHost host) : PropBase(host)
{
    public override FightItemType Kind => FightItemType.Hammer;

    protected override void AddCubes(CubeData cubeData, List<CubeData> cubes) => cubes.Add(cubeData);

    public override bool IsDestory() => true;

    public override void Use(List<CubeData>? items)
    {
        // Only the sound waits 0.4 seconds; UseProp follows at once.
        Host.PlayPropSound(PropSound.Bomb, PropSound.HammerDelay);
        Host.UseProp((int)Kind, items);
    }
}
