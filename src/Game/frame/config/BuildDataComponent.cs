using System.Text.Json;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;

namespace HFramework;

/// <summary>
/// The build info and the built-in dictionary: two text resources the launch scene hands over, read at
/// launch before any file has been loaded, so the loading screen has its few texts from the first frame.
/// </summary>
public sealed class BuildDataComponent : Component
{
    /// <summary>Where the launch scene finds the build info (JSON with a "GameVersion" string).</summary>
    public const string BuildInfoAssetName = "Assets/GameMain/Configs/BuildInfo.json";

    /// <summary>Where the launch scene finds the built-in dictionary (the dictionary XML format).</summary>
    public const string DefaultDictionaryAssetName = "Assets/GameMain/Localization/BuiltinDictionary.xml";

    private BuildInfo? m_BuildInfo;

    public TextAsset? m_BuildInfoTextAsset { get; set; }

    public TextAsset? m_DefaultDictionaryTextAsset { get; set; }

    /// <summary>The parsed build info, or null before <see cref="InitBuildInfo"/> or when there is none.</summary>
    public BuildInfo? BuildInfo => m_BuildInfo;

    protected override bool WantsUpdate => false;

    public void InitBuildInfo()
    {
        var text = m_BuildInfoTextAsset?.Text;
        if (string.IsNullOrEmpty(text))
            return;
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"The build info {m_BuildInfoTextAsset!.Path} is not a JSON object; it is ignored.");
                return;
            }
            var info = new BuildInfo();
            if (document.RootElement.TryGetProperty("GameVersion", out var version))
            {
                if (version.ValueKind == JsonValueKind.String)
                    info.GameVersion = version.GetString();
                else
                    Log.Warning($"The build info's GameVersion in {m_BuildInfoTextAsset!.Path} is not a string; it is left out.");
            }
            m_BuildInfo = info;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A lone surrogate in a string is refused only when the string is read.
            Log.Warning($"The build info {m_BuildInfoTextAsset!.Path} is not valid JSON: {e.Message}");
        }
    }

    /// <summary>Hands the built-in dictionary to the registry's dictionary service (after the language is chosen).</summary>
    public void InitDefaultDictionary() => InitDefaultDictionary(Game.Localization);

    public void InitDefaultDictionary(DictionaryService dictionary)
    {
        var text = m_DefaultDictionaryTextAsset?.Text;
        if (string.IsNullOrEmpty(text))
            return;
        dictionary.Parser ??= new XmlLocalizationHelper();
        // The dictionary service logs why when not all of it was taken in.
        dictionary.ParseData(text);
    }
}
