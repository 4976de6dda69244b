using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The rating request: "Later" keeps it away until the application starts again, "Rate Now" opens the
/// store's rating page and keeps it away for good.
/// </summary>
public sealed class CommentForm : UGuiForm, IEscapeHandler
{
    private const float TwinkleScale = 1.12f;
    private const float TwinkleTime = 0.35f;
    private const float TwinkleStagger = 0.12f;
    private const float TwinkleRest = 1.4f;

    private SceneObject[] m_Stars = [];
    private bool m_Answered;

    internal void SetWidgets(SceneObject[] stars, Button closeButton, Button rateButton)
    {
        m_Stars = stars;
        closeButton.OnClick += CloseBtnClick;
        rateButton.OnClick += GoCommentClick;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        m_Answered = false;
        // A wave of twinkles runs along the five stars, again and again.
        for (var i = 0; i < m_Stars.Length; i++)
        {
            var star = m_Stars[i];
            star.DoKill();
            star.LocalScale = Vector3.One;
            var wave = Engine.Tweens.Sequence(star);
            wave.Insert(i * TwinkleStagger, star.DoScale(TwinkleScale, TwinkleTime).SetEase(Ease.OutQuad));
            wave.Insert(i * TwinkleStagger + TwinkleTime, star.DoScale(1f, TwinkleTime).SetEase(Ease.InQuad));
            // Every star's loop lasts as long as the whole wave, so they stay in step.
            wave.AppendInterval((m_Stars.Length - 1 - i) * TwinkleStagger + TwinkleRest);
            wave.SetLoops(-1, LoopType.Restart);
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        foreach (var star in m_Stars)
            star.DoKill();
        base.OnClose(isShutdown, userData);
    }

    public void OnEscape() => CloseBtnClick();

    public void CloseBtnClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (m_Answered)
            return;
        m_Answered = true;
        TumboGame.GameData.ColseComment();
        Close();
    }

    public void GoCommentClick()
    {
        Game.Sound.PlayUISound(SoundID.UI_Click);
        if (m_Answered)
            return;
        m_Answered = true;
        ProgressShell.GoRatePage();
        UserInfo.Comment();
        Close();
    }
}
