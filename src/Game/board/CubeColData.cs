using System.Numerics;
using HFramework;

namespace TumboGame;

/// <summary>One column of the board: registers itself at its position and builds its ten cubes.</summary>
public sealed class CubeColData : EntityData
{
    public const int EntityTypeId = 2;

    private readonly int m_OwnerId;
    private readonly List<CubeData> cubeDatas = new(CubeBoard.CUBE_WH);
    private int mCol;

    public CubeColData(int entityId, int typeId, int ownerId, int col, BoardBuildContext context)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        mCol = col;
        context.Board.SetCubeColData(col, this);
        for (int row = 0; row < CubeBoard.CUBE_WH; row++)
        {
            var cube = new CubeData(context.NextSerialId(), CubeData.EntityTypeId, entityId, context.Board)
            {
                Position = new Vector3(0f, CubeBoard.GetCubeY(row), 0f),
            };
            cube.Set(context.Types.GetCubeResumeType(row, col), row, col);
            cubeDatas.Add(cube);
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
