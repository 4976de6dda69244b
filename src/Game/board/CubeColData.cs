using System.Numerics;
using HFramework;

namespace TumboGame;

/// <summary>
/// One column of the board: registers itself at its position and builds its ten cubes. A new board reuses
/// the column and its cube records with new ids, so a level starts without garbage.
/// </summary>
public sealed class CubeColData : EntityData
{
    public const int EntityTypeId = 2;

    private readonly int m_OwnerId;
    private readonly BoardBuildContext context;
    private readonly List<CubeData> cubeDatas = new(CubeBoard.CUBE_WH);
    private int mCol;

    public CubeColData(int entityId, int typeId, int ownerId, int col, BoardBuildContext context)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        this.context = context;
        for (int row = 0; row < CubeBoard.CUBE_WH; row++)
            cubeDatas.Add(new CubeData(0, CubeData.EntityTypeId, entityId, context.Board));
        Place(col);
    }

    /// <summary>Stands the column at <paramref name="col"/> of a new board with fresh cubes, under a new entity id.</summary>
    internal void Renew(int entityId, int col)
    {
        m_Id = entityId;
        Place(col);
    }

    // Registers the column at its position and gives each of its cubes its id, place and colour, in row order.
    private void Place(int col)
    {
        mCol = col;
        Position = new Vector3(CubeBoard.GetCubeX(col), 0f, 0f);
        context.Board.SetCubeColData(col, this);
        for (int row = 0; row < CubeBoard.CUBE_WH; row++)
        {
            var cube = cubeDatas[row];
            cube.Renew(context.NextSerialId(), Id);
            cube.Position = new Vector3(0f, CubeBoard.GetCubeY(row), 0f);
            cube.Set(context.Types.GetCubeResumeType(row, col), row, col);
        }
    }

    /// <summary>Serial id of the board record.</summary>
    public int OwnerId => m_OwnerId;

    /// <summary>The position the column stands at now; changes when columns close.</summary>
    public int Col
    {
        get => mCol;
        set => mCol = value;
    }

    /// <summary>All ten cube records in row order, including those of empty cells.</summary>
    public List<CubeData> GetCubeDatas() => cubeDatas;
}
