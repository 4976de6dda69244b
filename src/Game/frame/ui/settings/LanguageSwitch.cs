using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.Framework.UIForms;

namespace TumboGame;

/// <summary>
/// Changes the game's language while it runs. The new language's dictionary file and its two fonts are read
/// first; only when all three have arrived does the dictionary change, in one frame: the built-in and the file's
/// strings of the new language replace the old ones, the fonts are handed on, and every open form writes its
/// texts again. Until then the screens keep the old language whole, never a mix or a missing text. The choice is
/// stored, so later starts use it instead of the system's language.
/// </summary>
public static class LanguageSwitch
{
    // Only the last request counts; answers to an earlier one are dropped.
    private static int s_Request;

    /// <summary>The language that will be current once the switch under way has landed.</summary>
    public static Language Pending { get; private set; } = Language.Unspecified;

    /// <summary>Stores <paramref name="language"/> as the player's choice and switches to it.</summary>
    public static void Choose(Language language)
    {
        if (language != Language.English && language != Language.ChineseSimplified)
            throw new ArgumentOutOfRangeException(nameof(language), language, "The game speaks English and Simplified Chinese only.");
        Game.Setting.SetString(Constant.Setting.Language, language.ToString());
        Game.Setting.Save();
        if (language == Game.Localization.Language && Pending == Language.Unspecified)
            return;
        new Loads(++s_Request, language).Start();
    }

    private sealed class Loads(int request, Language language)
    {
        private TextAsset? m_Dictionary;
        private FontAsset? m_MainFont;
        private FontAsset? m_SdfFont;
        private bool m_Failed;

        public void Start()
        {
            Pending = language;
            var name = language.ToString();
            var resources = Game.Resource;
            resources.LoadAsset(AssetUtility.GetDictionaryAsset(ProcedurePreload.DictionaryName, LoadType.Text, name),
                Constant.AssetPriority.DictionaryAsset, Callbacks(asset => m_Dictionary = asset as TextAsset));
            resources.LoadAsset(AssetUtility.GetFontAsset(ProcedurePreload.MainFontName, name),
                Constant.AssetPriority.FontAsset, Callbacks(asset => m_MainFont = asset as FontAsset));
            resources.LoadAsset(AssetUtility.GetFontSDFAsset(ProcedurePreload.MainFontSDFName, name),
                Constant.AssetPriority.FontAsset, Callbacks(asset => m_SdfFont = asset as FontAsset));
        }

        private LoadAssetCallbacks Callbacks(Action<object> keep) => new(
            (_, asset, _, _) =>
            {
                keep(asset);
                Arrived();
            },
            (path, error, _) =>
            {
                Log.Warning($"The language stays {Game.Localization.Language}: {path} could not be read ({error}).");
                m_Failed = true;
                if (request == s_Request)
                    Pending = Language.Unspecified;
            });

        private void Arrived()
        {
            if (request != s_Request || m_Failed || m_Dictionary is null || m_MainFont is null || m_SdfFont is null)
                return;
            Pending = Language.Unspecified;
            Apply(language, m_Dictionary.Text, m_MainFont, m_SdfFont);
        }
    }

    private static void Apply(Language language, string dictionaryText, FontAsset mainFont, FontAsset sdfFont)
    {
        var dictionary = Game.Localization;
        dictionary.Language = language;
        dictionary.RemoveAllRawStrings();
        Game.BuildData.InitDefaultDictionary();
        dictionary.ParseData(dictionaryText);
        Game.Resource.CurrentVariant = language == Language.ChineseSimplified ? "zh-cn" : "en-us";
        UGuiForm.SetMainFont(mainFont);
        TumboGame.Font.SetFontAsset(sdfFont);

        UGuiForm.LanguageChanged();
        var forms = new List<UIFormLogic>();
        Game.UI.GetAllLoadedUIForms(forms);
        foreach (var form in forms)
        {
            if (form is UGuiForm localized)
                localized.RefreshLanguage();
        }
    }
}
