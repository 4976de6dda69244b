using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The loading screen shown while one scene gives way to the next. It is up at once (no fade in) so the
/// scene change happens behind it, and it keeps moving (a pulsing "Loading..." and hopping cubes) so the
/// wait never looks like a hang.
/// </summary>
public sealed class LoadForm : UGuiForm
{
    private const float PulseTime = 0.8f;
    private const float PulseAlpha = 0.35f;
    private const float HopTime = 0.3f;
    private const float HopHeight = 28f;
    private const float HopStagger = 0.12f;

    private Label? m_LoadingText;
    private RectTransform[] m_Dots = [];
    private float[] m_DotRestY = [];

    /// <summary>Takes the widgets the layout made.</summary>
    internal void SetWidgets(Label loadingText, RectTransform[] dots)
    {
        m_LoadingText = loadingText;
        m_Dots = dots;
        m_DotRestY = Array.ConvertAll(dots, d => d.AnchoredPosition.Y);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        openFade = false;
    }

    /// <summary>
    /// Dissolves over the screen that has come up behind it (the next procedure leaves a fading form alone);
    /// taps already go to that screen.
    /// </summary>
    public void FadeOut(bool isShutdown = false)
    {
        CanvasGroup.BlocksRaycasts = false;
        Close(isShutdown);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        CanvasGroup.BlocksRaycasts = true;
        if (m_LoadingText is { } text)
        {
            text.Color = text.Color with { A = 1f };
            text.DoFade(PulseAlpha, PulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < m_Dots.Length; i++)
        {
            var dot = m_Dots[i];
            var rest = dot.AnchoredPosition with { Y = m_DotRestY[i] };
            dot.AnchoredPosition = rest;
            dot.DoAnchorPos(rest with { Y = rest.Y + HopHeight }, HopTime)
                .SetDelay(i * HopStagger).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // Endless loops would otherwise keep running on the pooled, hidden instance.
        if (m_LoadingText is not null)
            Engine.Tweens.Kill(m_LoadingText);
        foreach (var dot in m_Dots)
            Engine.Tweens.Kill(dot);
        base.OnClose(isShutdown, userData);
        // The screen that came up behind it is alone now: what only this one drew can go once it settles.
        Game.Resource.ScreensChanged();
    }
}
