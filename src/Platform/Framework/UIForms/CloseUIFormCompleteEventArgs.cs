/*
 * Describes one closed form to event handlers: Create sets every property on an instance obtained
 * from Acquire, and Clear drops the object references.
 */
namespace Tumbo.Platform.Framework.UIForms;

/// <summary>An open form has been closed (a form closed while still loading gives no notice).</summary>
public sealed class CloseUIFormCompleteEventArgs : PooledEventArgs<CloseUIFormCompleteEventArgs>
{
    public int SerialId { get; private set; }
    public string AssetPath { get; private set; } = "";
    public UIGroup UIGroup { get; private set; } = null!;
    public object? UserData { get; private set; }

    public static CloseUIFormCompleteEventArgs Create(int serialId, string assetPath, UIGroup uiGroup, object? userData)
    {
        var e = Acquire();
        e.SerialId = serialId;
        e.AssetPath = assetPath;
        e.UIGroup = uiGroup;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// SerialId and AssetPath keep their old values until Create overwrites them, so a property
    /// added here must also be set there.
    /// </summary>
    public override void Clear()
    {
        UIGroup = null!;
        UserData = null;
    }
}
