using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightRules
{
    /// <summary>Random rounds a shuffle tries before it makes a pair itself.</summary>
    public const int MaxShuffleAttempts = 100;

    private PropBase? curProp;
    // One prop of each kind for the whole fight, renewed when picked, so picking and using props makes no garbage.
    private readonly PropBase?[] props = new PropBase?[Enum.GetValues<FightItemType>().Length];
    private readonly List<CubeData> shuffled = new(CubeBoard.CellCount);
    private readonly List<CubeData> pairNeighbours = new(4);

    /// <summary>A prop has been used; the props bar shows the new counts.</summary>
    public event Action? PropChanged;

    /// <summary>The held prop was dropped.</summary>
    public event Action? PropCancelled;

    /// <summary>A dye was applied before a colour was chosen.</summary>
    public event Action? PropShaken;

    /// <summary>A prop's effect shows on the first cube it acts on: kind and cube.</summary>
    public event Action<int, CubeData>? PropEffectShown;

    /// <summary>A prop's sound: its name and the delay before it plays.</summary>
    public event Action<string, float>? PropSoundPlayed;

    public IPropBase? CurProp => curProp;

    /// <summary>The run's props, the record's own list (the props bar shows and extends it).</summary>
    public List<FightItemData> GetFightItems() => mFightData.Items;

    public bool IsUsingProp => curProp is not null;

    /// <summary>
    /// Picks a prop slot. The shuffle acts at once, and only while touch is on. Nothing is picked while a move
    /// resolves, nor a kind the run holds none of: what was held stays held.
    /// </summary>
    public PropSelection PropSelect(int type)
    {
        if (moveResolving)
            return PropSelection.Ignored;
        if (Enum.IsDefined((FightItemType)type) && mFightData.GetItemNum(type) <= 0)
        {
            // Held, it would act for free: using it pays from an empty count.
            Log.Warning($"Prop kind {type} was picked but the run holds none; nothing is picked");
            return PropSelection.Ignored;
        }
        switch ((FightItemType)type)
        {
            case FightItemType.Color:
            case FightItemType.Hammer:
            case FightItemType.BigColor:
            case FightItemType.Bomb:
                curProp = Pick((FightItemType)type);
                return PropSelection.Held;
            case FightItemType.Reflash:
                if (!CanTouch)
                    return PropSelection.Ignored;
                StartMove();
                curProp = Pick(FightItemType.Reflash);
                DoChangeRandomCubes();
                curProp.Use(null);
                curProp = null;
                PropChanged?.Invoke();
                return PropSelection.Shuffled;
            default:
                Log.Warning($"Prop kind {type} does not exist; no prop is held");
                curProp = null;
                return PropSelection.Cleared;
        }
    }

    // The fight's prop of the kind, as new.
    private PropBase Pick(FightItemType kind)
    {
        ref var prop = ref props[(int)kind];
        prop ??= kind switch
        {
            FightItemType.Color => new ColorProp(this),
            FightItemType.Hammer => new HammerProp(this),
            FightItemType.BigColor => new BigColorProp(this),
            FightItemType.Bomb => new BombProp(this),
            _ => new ReflashProp(this),
        };
        prop.Renew();
        return prop;
    }

    public void PropCancel()
    {
        curProp = null;
        PropCancelled?.Invoke();
    }

    public void SetPropColor(int color) => curProp?.SetPropColor(color);

    /// <summary>
    /// Applies the held prop to a tapped cube. Recolouring happens in the grid here; crushing is left to
    /// the caller (<see cref="EliminateCubes"/> then the settling steps). The prop is paid and dropped,
    /// except a dye with no colour chosen, which stays held with touch back on.
    /// After a recolouring the caller runs <see cref="CubeMoved"/>: a dye can leave no group behind.
    /// </summary>
    public PropApplication ApplyProp(CubeData cubeData)
    {
        var prop = curProp ?? throw new InvalidOperationException("No prop is held");
        if (moveResolving)
            throw new InvalidOperationException("A move is resolving; no prop can be applied until the board has settled");
        board.SetAllQueue();
        var cubes = prop.GetCubes(cubeData);
        var action = PropAction.Shake;

        if (prop.IsChange())
        {
            int color = prop.GetPropColor();
            if (color is >= (int)CubeType.CubeRed and <= (int)CubeType.CubePurple)
            {
                board.ChangeCubes(cubes, color);
                action = PropAction.Recolour;
            }
            else
            {
                PropShaken?.Invoke();
            }
        }
        if (prop.IsReflash())
        {
            cubes = DoChangeRandomCubes();
            action = PropAction.Shuffle;
        }
        if (prop.IsDestory())
        {
            action = PropAction.Crush;
        }
        else if (action == PropAction.Shake)
        {
            return new PropApplication(PropAction.Shake, prop.Kind, cubes);
        }

        StartMove();
        prop.Use(cubes);
        curProp = null;
        PropChanged?.Invoke();
        return new PropApplication(action, prop.Kind, cubes);
    }

    /// <summary>
    /// New random colours for every cube, repeated until a group exists. Bounded: with fewer than two
    /// cubes no group can form, and after <see cref="MaxShuffleAttempts"/> rounds a pair is made directly.
    /// The list of the shuffled cubes is the rules' own, good until the next shuffle.
    /// </summary>
    public List<CubeData> DoChangeRandomCubes()
    {
        var cubes = shuffled;
        cubes.Clear();
        board.GetRemainNum(cubes);
        if (cubes.Count < CubeBoard.MinGroupSize)
        {
            Recolour(cubes);
            Log.Warning($"Shuffle with {cubes.Count} cube(s): no group can form");
            return cubes;
        }
        for (int attempt = 0; attempt < MaxShuffleAttempts; attempt++)
        {
            Recolour(cubes);
            if (board.HasCanClickCube())
                return cubes;
        }
        MakePair(cubes);
        return cubes;
    }

    void IPropHost.PlayPropSound(string soundName, float delaySeconds) => PropSoundPlayed?.Invoke(soundName, delaySeconds);

    /// <summary>Shows the prop's effect on its first cube and pays one of its kind from the record.</summary>
    public void UseProp(int type, List<CubeData>? items)
    {
        if (items is { Count: > 0 })
            PropEffectShown?.Invoke(type, items[0]);
        mFightData.UseItem(type);
    }

    private void Recolour(List<CubeData> cubes)
    {
        foreach (var cube in cubes)
            cube.CubeType = source.RandomType();
    }

    private void MakePair(List<CubeData> cubes)
    {
        var near = pairNeighbours;
        foreach (var cube in cubes)
        {
            near.Clear();
            board.GetFourDirItems(near, cube);
            if (near.Count == 0)
                continue;
            near[0].CubeType = cube.CubeType;
            return;
        }
        Log.Warning("Shuffle: no two cubes touch, so no group can form");
    }
}
