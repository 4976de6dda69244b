/*
 * Describes one failed attempt to open a form: Create sets every property on an instance obtained
 * from Acquire, and Clear lets go of the caller's object.
 */
namespace Tumbo.Platform.Framework.UIForms;

/// <summary>A form could not be opened: its asset failed to load or is not a form template.</summary>
public sealed class OpenUIFormFailureEventArgs : PooledEventArgs<OpenUIFormFailureEventArgs>
{
    public int SerialId { get; private set; }
    public string AssetPath { get; private set; } = "";
    public string UIGroupName { get; private set; } = "";
    public bool PauseCoveredUIForm { get; private set; }
    public string ErrorMessage { get; private set; } = "";
    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(
        int serialId, string assetPath, string uiGroupName, bool pauseCoveredUIForm, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.SerialId = serialId;
        e.AssetPath = assetPath;
        e.UIGroupName = uiGroupName;
        e.PauseCoveredUIForm = pauseCoveredUIForm;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Only UserData can keep a caller's object alive, so only it is dropped; the numbers, flag and
    /// strings stay until Create overwrites them, which is why Create must assign every property.
    /// </summary>
    public override void Clear() => UserData = null;
}
