using Tumbo.Platform.Framework;

namespace HFramework;

/// <summary>
/// Asset paths built from names. Fonts and dictionaries live in a folder per language, named after the
/// dictionary's current language ("English", "ChineseSimplified").
/// </summary>
public static class AssetUtility
{
    private static string Language => Game.Localization.Language.ToString();

    private static string TextOrBytes(LoadType loadType, string textExtension) => loadType == LoadType.Text ? textExtension : "bytes";

    public static string GetConfigAsset(string assetName, LoadType loadType) =>
        $"Assets/GameMain/Configs/DefaultConfig/{assetName}.{TextOrBytes(loadType, "txt")}";

    public static string GetDataTableAsset(string assetName, LoadType loadType) =>
        $"Assets/GameMain/DataTables/{assetName}.{TextOrBytes(loadType, "txt")}";

    public static string GetDictionaryAsset(string assetName, LoadType loadType) =>
        GetDictionaryAsset(assetName, loadType, Language);

    /// <summary>The dictionary of a language other than the current one (a language being switched to).</summary>
    public static string GetDictionaryAsset(string assetName, LoadType loadType, string language) =>
        $"Assets/GameMain/Localization/{language}/Dictionaries/{assetName}.{TextOrBytes(loadType, "xml")}";

    public static string GetFontAsset(string assetName) => GetFontAsset(assetName, Language);

    public static string GetFontAsset(string assetName, string language) => $"Assets/GameMain/Fonts/{language}/{assetName}.ttf";

    public static string GetFontSDFAsset(string assetName) => GetFontSDFAsset(assetName, Language);

    public static string GetFontSDFAsset(string assetName, string language) => $"Assets/GameMain/Fonts/{language}/{assetName}.asset";

    public static string GetMusicAsset(string assetName) => $"Assets/GameMain/Music/{assetName}.mp3";

    public static string GetSoundAsset(string assetName) => $"Assets/GameMain/Sounds/{assetName}.wav";

    public static string GetUISoundAsset(string assetName) => $"Assets/GameMain/UI/UISounds/{assetName}.wav";

    public static string GetSpriteAsset(string assetName) => $"Assets/GameMain/UI/UISprites/{assetName}.png";

    // Scenes, forms, object templates and materials are built by code registered under these paths.
    public static string GetSceneAsset(string assetName) => $"Assets/GameMain/Scenes/{assetName}.scene";

    public static string GetUIFormAsset(string assetName) => $"Assets/GameMain/UI/UIForms/{assetName}.prefab";

    public static string GetEntityAsset(string assetName) => $"Assets/GameMain/Entities/{assetName}.prefab";

    public static string GetTemplatesAsset(string assetName) => $"Assets/GameMain/Templates/{assetName}.prefab";

    public static string GetMaterialAsset(string assetName) => $"Assets/GameMain/Materials/{assetName}.material";
}
