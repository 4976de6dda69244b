/*
 * Holds only compile-time strings and numbers, with no state or call order; the compiler copies
 * each value into the code that uses it, so assemblies built against an old value keep it until
 * rebuilt.
 */
namespace HFramework;

/// <summary>Constants shared across the game: settings keys, asset load priorities and procedure data names.</summary>
public static class Constant
{
    public static class Setting
    {
        public const string Language = "Setting.Language";
        public const string QualityLevel = "Setting.QualityLevel";
        /// <summary>
        /// A pattern, not a finished key: {0} has to be filled in first. "Music" gives
        /// "Setting.MusicMuted", the same text as MusicMuted, so respelling just one of them splits
        /// a setting across two keys.
        /// </summary>
        public const string SoundGroupMuted = "Setting.{0}Muted";
        public const string SoundGroupVolume = "Setting.{0}Volume";
        public const string MusicMuted = "Setting.MusicMuted";
        public const string MusicVolume = "Setting.MusicVolume";
        public const string SoundMuted = "Setting.SoundMuted";
        public const string SoundVolume = "Setting.SoundVolume";
        public const string UISoundMuted = "Setting.UISoundMuted";
        public const string UISoundVolume = "Setting.UISoundVolume";
    }

    /// <summary>Resource loader priorities: higher is served earlier.</summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int UIFormAsset = 50;
        public const int TemplateAsset = 40;
        public const int MaterialAsset = 30;
        public const int SoundAsset = 30;
        public const int UISoundAsset = 30;
        public const int UISpritesAsset = 30;
        public const int MusicAsset = 20;
        /// <summary>
        /// The lowest value here, so a scene waiting alongside the other kinds is served after
        /// them.
        /// </summary>
        public const int SceneAsset = 0;
    }

    public static class ProcedureData
    {
        public const string NextSceneId = "NextSceneId";
    }
}
