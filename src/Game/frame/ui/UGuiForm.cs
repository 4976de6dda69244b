using System.Collections;
using Tumbo.Platform;
using Tumbo.Platform.Framework.UIForms;
using Tumbo.Platform.UI;

namespace HFramework;

/// <summary>
/// Base of every form of the game. When first created it makes the form's root a drawing root of its own,
/// stretches the form over its group and localizes every label (labels are authored with dictionary keys);
/// it fades the form in when opened or resumed, fades it out before closing, and keeps its canvases in
/// their group's draw order. Derived forms call the base first in every hook.
/// </summary>
public abstract class UGuiForm : UIFormLogic
{
    /// <summary>Draw-order steps between two forms of one group.</summary>
    public const int DepthFactor = 100;

    public const float FadeTime = 0.3f;

    private static FontAsset? s_MainFont;
    // Counts the language changes of the run; a form whose labels were localized under an older count
    // localizes them again when it opens.
    private static int s_LanguageSerial;
    private static readonly List<Image> s_Images = [];

    // Each label authored with a key, with the key and the text it was given for it.
    private readonly List<(Label Label, string Key, string Shown)> m_KeyedLabels = [];
    private int m_LanguageSerial;

    // Room for a form's canvases, so the first depth change of a form opened in play grows no list.
    private readonly List<Canvas> m_CachedCanvasContainer = new(16);
    private Canvas m_CachedCanvas = null!;
    private CanvasGroup m_CanvasGroup = null!;
    // The form's fades in and out, one at a time, in one reused routine.
    private readonly CanvasFade m_Fade = new();
    private readonly Action m_FadedOut;

    protected UGuiForm() => m_FadedOut = FadedOut;

    /// <summary>Whether the form fades in when opened or resumed; a form may clear it when it is initialised.</summary>
    protected bool openFade = true;

    /// <summary>The root canvas's sorting order as the layout designed it.</summary>
    public int OriginalDepth { get; private set; }

    /// <summary>The root canvas's current sorting order.</summary>
    public int Depth => m_CachedCanvas.SortingOrder;

    public Canvas UICanvas => m_CachedCanvas;

    /// <summary>The form is fading out and will close itself when the fade ends.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>The form's opacity, applied to everything in it.</summary>
    public CanvasGroup CanvasGroup => m_CanvasGroup;

    /// <summary>The font of every plain label of every form, set once the main font has loaded.</summary>
    public static FontAsset? MainFont => s_MainFont;

    public static void SetMainFont(FontAsset? mainFont)
    {
        if (mainFont is null)
        {
            Log.Warning("The main font is missing; form labels keep their own fonts.");
            return;
        }
        // The backend prepares a font's glyphs when it loads it, so nothing needs warming up here.
        s_MainFont = mainFont;
    }

    /// <summary>
    /// The dictionary and the main font now speak another language: every form localizes its labels again
    /// when it next opens. The caller then calls <see cref="RefreshLanguage"/> on the forms that are open.
    /// </summary>
    public static void LanguageChanged() => s_LanguageSerial++;

    /// <summary>
    /// Gives every label the main font and every label authored with a key its text in the current language,
    /// then lets the form rewrite the texts it makes itself (<see cref="OnLanguageChanged"/>). A keyed label
    /// the form has since written over is left to the form.
    /// </summary>
    public void RefreshLanguage()
    {
        RelocalizeLabels();
        if (IsOpen)
            OnLanguageChanged();
    }

    /// <summary>The language changed while the form was open: rewrite the texts the form set from the dictionary.</summary>
    protected virtual void OnLanguageChanged()
    {
    }

    public void Close() => Close(false);

    /// <summary>
    /// Fades the form out over <see cref="FadeTime"/> and then closes it; while it fades it is still open and
    /// still takes input. Closing again during the fade starts the fade again from the current opacity.
    /// </summary>
    public void Close(bool ignoreFade)
    {
        if (!IsOpen)
        {
            Log.Warning($"{GetType().Name} ('{AssetPath}') is not open, so it cannot be closed.");
            return;
        }
        StopAllSequences();
        if (ignoreFade)
        {
            IsClosing = false;
            Manager.CloseUIForm(this);
        }
        else
        {
            IsClosing = true;
            StartSequence(m_Fade.To(m_CanvasGroup, 0f, FadeTime, m_FadedOut));
        }
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_CachedCanvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        m_CachedCanvas.OverrideSorting = true;
        OriginalDepth = m_CachedCanvas.SortingOrder;

        m_CanvasGroup = SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        // Every canvas takes the pointer; the group's switches are what could keep it from the form.
        m_CanvasGroup.BlocksRaycasts = true;
        m_CanvasGroup.Interactable = true;

        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        rect.Stretch();

        LocalizeLabels();
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        IsClosing = false;
        WantPictures();
        if (m_LanguageSerial != s_LanguageSerial)
            RelocalizeLabels();
        FadeIn();
    }

    /// <summary>
    /// Asks again for the pictures the form was built with, the hidden images' too and those it keeps for later
    /// (<see cref="WantKeptPictures"/>), so those freed while no one drew them are made again (decoded on a worker)
    /// before they are drawn: done at each opening (a pooled form keeps its pictures), and ahead of a moment that
    /// shows them at once (the fight's level end).
    /// </summary>
    public void WantPictures()
    {
        SceneObject.GetComponentsInChildren(s_Images, includeInactive: true);
        foreach (var image in s_Images)
            Game.Resource.Want(image.Sprite);
        s_Images.Clear();
        WantKeptPictures();
    }

    /// <summary>Asks for the pictures the form keeps outside its images, to give them to one later.</summary>
    protected virtual void WantKeptPictures()
    {
    }

    protected override void OnResume()
    {
        base.OnResume();
        // A form that was fading out when it was covered goes on closing, from where its opacity is.
        if (IsClosing)
        {
            StopAllSequences();
            StartSequence(m_Fade.To(m_CanvasGroup, 0f, FadeTime, m_FadedOut));
            return;
        }
        FadeIn();
    }

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        var oldDepth = Depth;
        var deltaDepth = UGuiGroupHelper.DepthFactor * uiGroupDepth + DepthFactor * depthInUIGroup - oldDepth + OriginalDepth;
        SceneObject.GetComponentsInChildren(m_CachedCanvasContainer, includeInactive: true);
        foreach (var canvas in m_CachedCanvasContainer)
            canvas.SortingOrder += deltaDepth;
        m_CachedCanvasContainer.Clear();
    }

    private void FadeIn()
    {
        if (!openFade)
        {
            m_CanvasGroup.Alpha = 1f;
            return;
        }
        StopAllSequences();
        m_CanvasGroup.Alpha = 0f;
        StartSequence(m_Fade.To(m_CanvasGroup, 1f, FadeTime));
    }

    private void FadedOut()
    {
        IsClosing = false;
        Manager.CloseUIForm(this);
    }

    private void LocalizeLabels()
    {
        var dictionary = Game.Localization;
        m_LanguageSerial = s_LanguageSerial;
        foreach (var label in SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (s_MainFont is not null)
                label.Font = s_MainFont;
            if (!string.IsNullOrEmpty(label.Text))
            {
                var key = label.Text;
                label.Text = dictionary.GetString(key);
                m_KeyedLabels.Add((label, key, label.Text));
            }
            // Laid out as the form is made, the empty ones too: one built ahead of play (the prop choice) then makes no
            // layout when shown or given its first text.
            _ = label.Layout;
        }
    }

    private void RelocalizeLabels()
    {
        var dictionary = Game.Localization;
        m_LanguageSerial = s_LanguageSerial;
        if (s_MainFont is not null)
        {
            foreach (var label in SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
                label.Font = s_MainFont;
        }
        for (var i = 0; i < m_KeyedLabels.Count; i++)
        {
            var (label, key, shown) = m_KeyedLabels[i];
            if (label.Text != shown)
                continue;
            label.Text = dictionary.GetString(key);
            m_KeyedLabels[i] = (label, key, label.Text);
        }
    }
}
