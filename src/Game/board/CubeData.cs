using HFramework;

namespace TumboGame;

/// <summary>One cube: the board's cell record and the cube entity's data.</summary>
public sealed class CubeData : EntityData
{
    public const int EntityTypeId = 1;

    private readonly CubeBoard board;
    private int m_OwnerId;
    private int row;
    private int col;
    private int type = (int)global::TumboGame.CubeType.CubeNone;

    public CubeData(int entityId, int typeId, int ownerId, CubeBoard board)
        : base(entityId, typeId)
    {
        m_OwnerId = ownerId;
        this.board = board;
    }

    /// <summary>The record reused for the next board: a new entity id, still of the same column.</summary>
    internal void Renew(int entityId, int ownerId)
    {
        m_Id = entityId;
        m_OwnerId = ownerId;
    }

    /// <summary>Serial id of the column record that made this cube.</summary>
    public int OwnerId => m_OwnerId;

    public int Row
    {
        get => row;
        set => row = value;
    }

    public int Col
    {
        get => col;
        set => col = value;
    }

    /// <summary>The colour, 0 to 4 while on the board; a new colour reaches the board's grid at once.</summary>
    public int CubeType
    {
        get => type;
        set
        {
            type = value;
            board.Recolour(this);
        }
    }

    /// <summary>
    /// Set by the group search; cleared at the start of every tap. The mark is the board's, kept by cell, so a
    /// record that is not on the board is never marked.
    /// </summary>
    public bool Queued
    {
        get => board.IsMarked(this);
        set => board.SetMark(this, value);
    }

    /// <summary>Places the cube at (r, c) with colour t; colour −1 leaves that cell empty.</summary>
    public void Set(int t, int r, int c)
    {
        type = t;
        row = r;
        col = c;
        board.SetCubeData(r, c, t == (int)global::TumboGame.CubeType.CubeNone ? null : this);
    }

    public bool Compare(CubeData? item) => item is not null && item.type == type;

    public override string ToString() => $"Cube {Id} colour {type} at ({row}, {col})";
}
