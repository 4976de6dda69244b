using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Config;

namespace HFramework;

public static class ConfigExtension
{
    /// <summary>
    /// Asks for "Assets/GameMain/Configs/DefaultConfig/{name}.txt" (or .bytes); the answer is a config load
    /// success or failure event carrying <paramref name="userData"/>. An empty name asks for nothing.
    /// </summary>
    public static void LoadConfig(this ConfigService configComponent, string configName, LoadType loadType, object? userData)
    {
        if (string.IsNullOrEmpty(configName))
        {
            Log.Warning("A config without a name was asked for; nothing is loaded.");
            return;
        }
        configComponent.LoadConfig(AssetUtility.GetConfigAsset(configName, loadType), loadType, Constant.AssetPriority.ConfigAsset, userData);
    }
}
