/*
 * Carries a failed config load to event listeners. Create takes an instance from Acquire and sets
 * all its properties, and Clear returns them to their initial values.
 */
namespace Tumbo.Platform.Framework.Config;

/// <summary>A config file could not be read, or not all of it was taken in.</summary>
public sealed class LoadConfigFailureEventArgs : PooledEventArgs<LoadConfigFailureEventArgs>
{
    public string ConfigAssetName { get; private set; } = string.Empty;

    public string ConfigName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object? userData)
    {
        var e = Acquire();
        e.ConfigAssetName = configAssetName;
        // "Configs/DefaultConfig.txt" becomes "DefaultConfig".
        e.ConfigName = Path.GetFileNameWithoutExtension(configAssetName);
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    /// <summary>
    /// Must reset everything Create sets, so that a pooled instance keeps neither old values nor a
    /// reference to the user data.
    /// </summary>
    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ConfigName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
