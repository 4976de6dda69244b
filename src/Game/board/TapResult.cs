namespace TumboGame;

/// <summary>Everything one tap changed, in the order it happened, for the presentation to animate.</summary>
public sealed record TapResult(
    TapKind Kind,
    IReadOnlyList<CrushedCube> Crushed,
    IReadOnlyList<CubeData> Recoloured,
    IReadOnlyList<CubeMove> Falls,
    IReadOnlyList<ColumnMove> Columns,
    MoveEnd End)
{
    public static TapResult Nothing(TapKind kind) => new(kind, [], [], [], [], MoveEnd.Playing);
}
