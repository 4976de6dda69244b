namespace Tumbo.Platform.Framework.Entities;

/// <summary>A show waiting for its object: either an asset load or a pooled instance due on the next frame.</summary>
internal sealed class ShowEntityRequest : IReference
{
    public int EntityId;
    public Type LogicType = null!;
    public string AssetPath = "";
    public EntityGroup Group = null!;
    public int Priority;
    public object? UserData;
    public double RequestedAt;
    public long RequestFrame;
    public bool Cancelled;
    public EntityLogic? PooledInstance;

    public void Clear()
    {
        LogicType = null!;
        AssetPath = "";
        Group = null!;
        UserData = null;
        Cancelled = false;
        PooledInstance = null;
    }
}
