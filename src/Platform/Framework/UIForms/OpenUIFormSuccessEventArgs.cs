namespace Tumbo.Platform.Framework.UIForms;

/// <summary>A form has been opened.</summary>
public sealed class OpenUIFormSuccessEventArgs : PooledEventArgs<OpenUIFormSuccessEventArgs>
{
    public UIFormLogic UIForm { get; private set; } = null!;

    /// <summary>Seconds of unscaled game time from the request to the opening.</summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static OpenUIFormSuccessEventArgs Create(UIFormLogic uiForm, float duration, object? userData)
    {
        var e = Acquire();
        e.UIForm = uiForm;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    // Pooled records must not keep game objects alive.
    public override void Clear()
    {
        UIForm = null!;
        UserData = null;
    }
}
