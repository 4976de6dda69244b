namespace TumboGame;

/// <summary>A one-shot prop: which cubes it acts on, what it does to them, and paying for it.</summary>
public interface IPropBase
{
    /// <summary>The cubes the prop acts on when applied to <paramref name="cubeData"/>.</summary>
    List<CubeData> GetCubes(CubeData cubeData);

    /// <summary>The prop recolours its cubes.</summary>
    bool IsChange();

    /// <summary>The prop crushes its cubes.</summary>
    bool IsDestory();

    /// <summary>The prop gives the whole board new colours.</summary>
    bool IsReflash();

    void SetPropColor(int type);

    /// <summary>The colour a recolouring prop will use; −1 when none.</summary>
    int GetPropColor();

    /// <summary>Plays the prop's sound and pays one prop of its kind.</summary>
    void Use(List<CubeData>? items);
}
