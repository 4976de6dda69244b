namespace Tumbo.Platform.Framework.UIForms;

/// <summary>An opening waiting for its form: either an asset load or a pooled instance due on the next frame.</summary>
internal sealed class OpenUIFormRequest : IReference
{
    public int SerialId;
    public string AssetPath = "";
    public UIGroup Group = null!;
    public int Priority;
    public bool PauseCoveredUIForm;
    public object? UserData;
    public double RequestedAt;
    public long RequestFrame;
    public bool Cancelled;
    public UIFormLogic? PooledInstance;

    public void Clear()
    {
        AssetPath = "";
        Group = null!;
        UserData = null;
        Cancelled = false;
        PooledInstance = null;
    }
}
