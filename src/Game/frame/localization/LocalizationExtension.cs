using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;

namespace HFramework;

public static class LocalizationExtension
{
    /// <summary>
    /// Asks for "Assets/GameMain/Localization/{language}/Dictionaries/{name}.xml" (or .bytes); the answer is a
    /// dictionary load success or failure event carrying <paramref name="userData"/>. An empty name asks for nothing.
    /// </summary>
    public static void LoadDictionary(this DictionaryService localizationComponent, string dictionaryName, LoadType loadType, object? userData)
    {
        if (string.IsNullOrEmpty(dictionaryName))
        {
            Log.Warning("A dictionary without a name was asked for; nothing is loaded.");
            return;
        }
        // The dictionary service ships without a parser; the game's files are XML.
        localizationComponent.Parser ??= new XmlLocalizationHelper();
        localizationComponent.LoadDictionary(AssetUtility.GetDictionaryAsset(dictionaryName, loadType), loadType, Constant.AssetPriority.DictionaryAsset, userData);
    }
}
