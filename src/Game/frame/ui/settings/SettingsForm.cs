using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.Framework.Localization;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The settings dialog, opened from the main screen and the pause screen: the language (applied at once), the
/// music and effects volumes (the sound switch still mutes all), full screen, and starting again as a new player
/// once the player has confirmed it. The version of the build is written at its foot.
/// </summary>
public sealed class SettingsForm : UGuiForm, IEscapeHandler
{
    /// <summary>The window fills the screen; the desktop host follows this setting.</summary>
    public const string FullscreenKey = "Setting.Fullscreen";

    // The Chinese button names its language in its own script, which the English font has no glyphs for.
    private FontAsset? m_ChineseFont;
    private bool m_ChineseFontAsked;

    private const string EnglishName = "English";
    private const string ChineseName = "简体中文";

    private SettingsFormLayout.Widgets w = null!;

    /// <summary>What the music slider shows.</summary>
    public float MusicVolume => w.MusicSlider.Value;

    /// <summary>Opens the dialog over whatever screen is showing.</summary>
    public static void Open()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        Game.UI.OpenUIForm(UIFormId.SettingsForm);
    }

    /// <summary>"Version 1.0.0" in the current language, from the build info; empty when the build has none.</summary>
    public static string VersionLine()
    {
        var version = Game.BuildData.BuildInfo?.GameVersion;
        return string.IsNullOrEmpty(version) ? "" : Game.Localization.GetString("Version {0}", version);
    }

    internal void SetWidgets(SettingsFormLayout.Widgets widgets)
    {
        w = widgets;
        w.EnglishBtn.OnClick += () => ChooseLanguage(Language.English);
        w.ChineseBtn.OnClick += () => ChooseLanguage(Language.ChineseSimplified);
        w.MusicSlider.Moved += v => SetGroupVolume(SoundExtension.MusicGroupName, v);
        w.MusicSlider.Chosen += v => StoreVolume(v, SoundExtension.MusicGroupName);
        w.EffectsSlider.Moved += v =>
        {
            SetGroupVolume(SoundExtension.SoundGroupName, v);
            SetGroupVolume(SoundExtension.UISoundGroupName, v);
        };
        w.EffectsSlider.Chosen += v => StoreVolume(v, SoundExtension.SoundGroupName, SoundExtension.UISoundGroupName);
        w.FullscreenSwitch.Toggle.OnValueChanged += FullscreenChange;
        w.NewPlayerBtn.OnClick += NewPlayerBtnClick;
        w.CloseBtn.OnClick += CloseBtnClick;
        w.ConfirmYes.OnClick += ConfirmYesClick;
        w.ConfirmNo.OnClick += ConfirmNoClick;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Written after the labels are localized: these are names, not dictionary keys.
        w.EnglishText.Text = EnglishName;
        w.ChineseText.Text = ChineseName;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        w.Confirm.SetActive(false);
        var sound = Game.Sound;
        w.MusicSlider.SetValueWithoutNotify(sound.GetVolume(SoundExtension.MusicGroupName));
        w.EffectsSlider.SetValueWithoutNotify(sound.GetVolume(SoundExtension.SoundGroupName));
        var fullscreen = Game.Setting.GetBool(FullscreenKey);
        w.FullscreenSwitch.Toggle.SetIsOnWithoutNotify(fullscreen);
        w.FullscreenSwitch.Show(fullscreen, animate: false);
        ShowTexts();
        EndScreenMotion.PopIn(w.Panel);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EndScreenMotion.Stop(w.Panel);
        EndScreenMotion.Stop(w.ConfirmPanel);
        w.FullscreenSwitch.Stop();
        base.OnClose(isShutdown, userData);
    }

    protected override void OnLanguageChanged()
    {
        base.OnLanguageChanged();
        ShowTexts();
    }

    public void OnEscape()
    {
        if (w.Confirm.ActiveSelf)
            ConfirmNoClick();
        else
            CloseBtnClick();
    }

    private void ShowTexts()
    {
        var language = LanguageSwitch.Pending != Language.Unspecified ? LanguageSwitch.Pending : Game.Localization.Language;
        ShowLanguage(language);
        w.VersionText.Text = VersionLine();
        UseChineseFont();
    }

    private void ChooseLanguage(Language language)
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (IsClosing)
            return;
        LanguageSwitch.Choose(language);
        ShowLanguage(language);
    }

    private void ShowLanguage(Language language)
    {
        var chinese = language == Language.ChineseSimplified;
        w.EnglishFace.Sprite = chinese ? w.NotChosen : w.Chosen;
        w.ChineseFace.Sprite = chinese ? w.Chosen : w.NotChosen;
    }

    private void UseChineseFont()
    {
        if (m_ChineseFont is not null)
        {
            w.ChineseText.Font = m_ChineseFont;
            return;
        }
        if (m_ChineseFontAsked)
            return;
        m_ChineseFontAsked = true;
        var path = AssetUtility.GetFontAsset(ProcedurePreload.MainFontName, nameof(Language.ChineseSimplified));
        Game.Resource.LoadAsset(path, Constant.AssetPriority.FontAsset, new LoadAssetCallbacks(
            (_, asset, _, _) =>
            {
                m_ChineseFont = asset as FontAsset;
                if (IsOpen)
                    UseChineseFont();
            },
            (_, error, _) => Log.Warning($"The Chinese button keeps the main font: {path} could not be read ({error}).")));
    }

    private static void SetGroupVolume(string group, float volume)
    {
        if (Game.Sound.GetSoundGroup(group) is { } soundGroup)
            soundGroup.Volume = volume;
    }

    // Stored once, when the knob is let go; the click then sounds at the effects' new volume.
    private static void StoreVolume(float volume, params string[] groups)
    {
        foreach (var group in groups)
            Game.Sound.SetVolume(group, volume);
        Game.Sound.PlayUISound(SoundID.UI_Click);
    }

    private void FullscreenChange(bool isOn)
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        Game.Setting.SetBool(FullscreenKey, isOn);
        w.FullscreenSwitch.Show(isOn, animate: true);
    }

    private void NewPlayerBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (IsClosing)
            return;
        w.Confirm.SetActive(true);
        EndScreenMotion.PopIn(w.ConfirmPanel);
    }

    private void ConfirmNoClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        EndScreenMotion.Stop(w.ConfirmPanel);
        w.Confirm.SetActive(false);
    }

    private void ConfirmYesClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (IsClosing)
            return;
        NewPlayer.Start(Game.Setting);
        Close();
    }

    private void CloseBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (!IsClosing)
            Close();
    }
}
