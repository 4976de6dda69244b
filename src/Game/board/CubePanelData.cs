using HFramework;

namespace TumboGame;

/// <summary>
/// The board record: its ten columns as built. Rebuilt in place for every level and replay, reusing the
/// column and cube records under new ids.
/// </summary>
public sealed class CubePanelData : EntityData
{
    public const int EntityTypeId = 3;

    private readonly BoardBuildContext context;
    private readonly List<CubeColData> cubeColDatas = new(CubeBoard.CUBE_WH);

    public CubePanelData(int entityId, int typeId, BoardBuildContext context)
        : base(entityId, typeId)
    {
        this.context = context;
        ReCreate();
    }

    /// <summary>Builds a new board into this record and into the grid; every cell and column entry is written.</summary>
    public void ReCreate()
    {
        for (int col = 0; col < CubeBoard.CUBE_WH; col++)
        {
            var id = context.NextSerialId();
            if (col < cubeColDatas.Count)
                cubeColDatas[col].Renew(id, col);
            else
                cubeColDatas.Add(new CubeColData(id, CubeColData.EntityTypeId, Id, col, context));
        }
    }

    /// <summary>The columns in the order they were built; not reordered when columns close.</summary>
    public List<CubeColData> GetColDatas() => cubeColDatas;
}
