namespace Tumbo.Platform.Framework;

/// <summary>A sound whose clip is still being loaded; the user data of its load request.</summary>
internal sealed class PendingSound : IReference
{
    public int SerialId;
    public string AssetPath = "";
    public SoundGroup? Group;
    public PlaySoundParams? Params;
    public object? UserData;

    /// <summary>Stopped before its clip arrived: it is dropped on arrival and never plays.</summary>
    public bool Stopped;

    public void Clear()
    {
        SerialId = 0;
        AssetPath = "";
        Group = null;
        Params = null;
        UserData = null;
        Stopped = false;
    }
}
