namespace TumboGame;

/// <summary>
/// Everything one tap changed, in the order it happened, for the presentation to animate. A caller that taps
/// often keeps one and hands it to every tap, which clears it first, so a move makes no garbage.
/// </summary>
public sealed class TapResult
{

    public TapKind Kind { get; internal set; }

    public IReadOnlyList<CrushedCube> Crushed => CrushedCubes;

    public IReadOnlyList<CubeData> Recoloured => RecolouredCubes;

    public IReadOnlyList<CubeMove> Falls => FallMoves;

    public IReadOnlyList<ColumnMove> Columns => ColumnMoves;

    public MoveEnd End { get; internal set; }

    internal List<CrushedCube> CrushedCubes { get; } = [];

    internal List<CubeData> RecolouredCubes { get; } = [];

    internal List<CubeMove> FallMoves { get; } = [];

    internal List<ColumnMove> ColumnMoves { get; } = [];

    public static TapResult Nothing(TapKind kind) => new TapResult().Clear(kind);

    /// <summary>Empties the result for a new tap of the kind, which changed nothing yet and leaves play going on.</summary>
    internal TapResult Clear(TapKind kind)
    {
        Kind = kind;
        End = MoveEnd.Playing;
        CrushedCubes.Clear();
        RecolouredCubes.Clear();
        FallMoves.Clear();
        ColumnMoves.Clear();
        return this;
    }
}
