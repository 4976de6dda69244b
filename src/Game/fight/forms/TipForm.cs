using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// A short message that closes itself 2 s after it opened. It shows the text it was opened with, already
/// localized by the caller; anything else shows an empty line (and is logged). It never takes a tap, so
/// the screen beneath stays usable while it shows; it stands where it covers none of that screen's buttons.
/// </summary>
public sealed class TipForm : UGuiForm
{
    /// <summary>Seconds of game time the tip stays before it fades out.</summary>
    public const float ShowTime = 2f;

    private const float RiseTime = 0.3f;
    private const float RiseBy = 60f;

    // Heights the box may stand at, in order of preference: low on the screen first, where it reads as a notice.
    private static readonly float[] Heights = [-400f, -150f, -650f, 150f, 400f, 650f];
    private readonly List<Button> m_Buttons = [];

    private Label TipText = null!;
    private RectTransform m_Box = null!;
    private Vector2 m_BoxRest;
    private float time;
    private bool closing;

    internal void SetWidgets(Label tipText, RectTransform box)
    {
        TipText = tipText;
        m_Box = box;
        m_BoxRest = box.AnchoredPosition;
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        CanvasGroup.BlocksRaycasts = false;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        time = 0f;
        closing = false;
        if (userData is string text)
        {
            TipText.Text = text;
        }
        else
        {
            Log.Warning($"TipForm was opened with {(userData is null ? "no text" : "a " + userData.GetType().Name)}; it shows an empty line.");
            TipText.Text = "";
        }
        Engine.Tweens.Kill(m_Box);
        m_BoxRest = m_BoxRest with { Y = ClearHeight() };
        m_Box.AnchoredPosition = m_BoxRest with { Y = m_BoxRest.Y - RiseBy };
        m_Box.DoAnchorPos(m_BoxRest, RiseTime).SetEase(Ease.OutBack);
    }

    // The first height where the box lies on no button of the screens shown, or the first height if none is clear.
    private float ClearHeight()
    {
        m_Buttons.Clear();
        SceneObject.World.Find(UIGroups.RootName)?.GetComponentsInChildren(m_Buttons);
        foreach (var height in Heights)
        {
            m_Box.AnchoredPosition = m_BoxRest with { Y = height };
            var box = m_Box.GetScreenRect();
            if (!m_Buttons.Exists(b => b.SceneObject.GetComponent<RectTransform>() is { } r && Overlap(box, r.GetScreenRect())))
                return height;
        }
        return Heights[0];
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (closing)
            return;
        time += elapseSeconds;
        if (time > ShowTime)
        {
            closing = true;
            Close();
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        Engine.Tweens.Kill(m_Box);
        m_Box.AnchoredPosition = m_BoxRest;
        base.OnClose(isShutdown, userData);
    }
}
