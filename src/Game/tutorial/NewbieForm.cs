using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The tutorial's overlay: dims everything but the current step's target, points at it with a tapping
/// hand and a tip, and puts its own button over it. Its buttons do the real actions themselves, since
/// the mask keeps every touch away from the controls below.
/// </summary>
public sealed class NewbieForm : UGuiForm
{
    public const string MainFormPath = UIGroups.RootName + "/" + UIGroups.GroupObjectPrefix + UIGroups.Base + "/MainForm";
    public const string FightFormPath = UIGroups.RootName + "/" + UIGroups.GroupObjectPrefix + UIGroups.Base + "/FightForm";
    public const string SelectPropPath = UIGroups.RootName + "/" + UIGroups.GroupObjectPrefix + UIGroups.Popup + "/ItemSelectForm";

    public const string CenterProperty = "_Center";
    public const string RadiusProperty = "_Radius";
    public const string SoftnessProperty = "_Softness";
    // Dark enough to read over the bright map and the dark board alike.
    public const float MaskAlpha = 0.6f;
    // The spotlight's edge fades out over this share of the screen's width.
    private const float SoftnessShare = 0.03f;

    // Screen edge the tip bubble keeps clear of, in canvas units.
    private const float TipMargin = 24f;
    // The hand leans in from the right, the way a right hand reaches for a control.
    private const float HandTilt = 20f;
    // The tail sits this far out from the bubble's edge (its height is 40), and keeps clear of the corners.
    private const float TailOverlap = 12f;
    private const float TailInset = 70f;
    // Room enough for any tip while its lines are measured.
    private const float TipFreeHeight = 1000f;
    // Halvings of the width search: from the layout's width, a few canvas units of the narrowest fit.
    private const int TipWidthSearchSteps = 8;
    // Spare room round the measured text, so rounding cannot wrap it once more.
    private const float TipTextSlack = 8f;
    private static readonly WaitSeconds TapCubePause = Wait.Seconds(1f);

    public Image MaskImage = null!;
    public List<RectTransform> NewbieBtns = [];
    public RectTransform HandTransform = null!;
    public RectTransform TipTransform = null!;
    public Label TipText = null!;
    public RectTransform? curRect;
    public RectTransform rectTransform = null!;
    public Color maskColor;

    /// <summary>The hand's picture, pivoted at its fingertip and tapping inside <see cref="HandTransform"/>.</summary>
    internal RectTransform HandImage = null!;
    internal Image TapRing = null!;
    internal RectTransform TipTail = null!;

    /// <summary>The step whose button is shown.</summary>
    public NewbieStep ShownStep { get; private set; }

    private SceneObject? m_Target;
    private bool m_TargetIsScene;
    private int m_TargetCells = 1;
    private float m_Roundness;
    private bool m_HandBelow;
    private float m_HandTime;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        rectTransform = SceneObject.GetComponent<RectTransform>()!;
        maskColor = MaskImage.Color;
        for (var i = 0; i < NewbieBtns.Count; i++)
        {
            var step = (NewbieStep)i;
            NewbieBtns[i].SceneObject.GetComponent<Button>()!.OnClick += () => OnStepClick(step);
        }
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        foreach (var button in NewbieBtns)
            button.SceneObject.SetActive(false);
        curRect = null;
        m_Target = null;
        HideMask();

        if (userData is not NewbieStep step)
        {
            Log.Warning($"The tutorial overlay was opened with {userData?.GetType().Name ?? "nothing"} instead of a step; it shows nothing.");
            return;
        }
        if (step is NewbieStep.Start or NewbieStep.SelectProp or NewbieStep.UseProp or NewbieStep.TapCube)
            Highlight(step);
    }

    /// <summary>Shows the step's button over its target, cuts the mask open there and points at it.</summary>
    public void Highlight(NewbieStep step)
    {
        var target = NewbieScript.Of(step);
        var button = NewbieBtns[(int)step];
        m_Target = SceneObject.World.Find(target.FullPath);
        m_TargetIsScene = target.IsSceneObject;
        m_TargetCells = target.Cells;
        m_Roundness = target.Roundness;
        if (m_Target is null)
            Log.Warning($"The tutorial's target '{target.FullPath}' for {step} is missing; its button stays where the layout put it.");
        else
            PlaceOverTarget(button);
        SetMask(step, button.SceneObject.Position, target.TipKey);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Targets pop in and slide; the button, the cut-out and the bubble follow them.
        if (curRect is not null && m_Target is not null && MaskImage.Color.A > 0f)
        {
            PlaceOverTarget(curRect);
            UpdateCutOut();
            FitTipOnScreen();
        }
        if (HandTransform.SceneObject.ActiveSelf)
        {
            m_HandTime += elapseSeconds;
            AnimateHand();
        }
    }

    public void SetMask(NewbieStep step, Vector3 position, string tip)
    {
        curRect?.SceneObject.SetActive(false);
        ShownStep = step;
        curRect = NewbieBtns[(int)step];
        curRect.SceneObject.SetActive(true);
        curRect.SceneObject.Position = position;

        MaskImage.Color = maskColor with { A = MaskAlpha };
        UpdateCutOut();

        HandTransform.SceneObject.SetActive(true);
        TipTransform.SceneObject.SetActive(true);
        AttachTo(HandTransform, curRect, "HandPos");
        // A hand under its target points up, one above it points down; the bubble lies beyond the hand.
        m_HandBelow = HandTransform.SceneObject.Parent?.GetComponent<RectTransform>()?.AnchorMin.Y == 0f;
        HandImage.SceneObject.LocalRotationZ = m_HandBelow ? HandTilt : 180f - HandTilt;
        m_HandTime = 0f;
        AnimateHand();
        AttachTo(TipTransform, curRect, "TipPos");
        TipTransform.Pivot = new Vector2(0.5f, m_HandBelow ? 1f : 0f);
        TipTail.SceneObject.LocalRotationZ = m_HandBelow ? 180f : 0f;
        TipText.Text = Game.Localization.GetString(tip);
        FitTipToText();
        FitTipOnScreen();
    }

    public void HideMask()
    {
        MaskImage.Color = maskColor with { A = 0f };
        HandTransform.SceneObject.SetActive(false);
        TipTransform.SceneObject.SetActive(false);
    }

    private void OnStepClick(NewbieStep step)
    {
        if (!IsOpen || step != ShownStep)
            return;
        switch (step)
        {
            case NewbieStep.Start:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                Finish(NewbieStep.TapCube);
                (Game.Procedure.CurrentProcedure as ProcedureMain)?.GoFight();
                break;
            case NewbieStep.TapCube:
                HideButton();
                TumboGame.Fight.NewBieTapCube(NewbieScript.TapCubeRow, NewbieScript.TapCubeCol);
                HideMask();
                StartSequence(AfterTapCube());
                break;
            case NewbieStep.ShowTarget:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                Finish(NewbieStep.SelectProp);
                TumboGame.Fight.NewBieCanTouch();
                break;
            case NewbieStep.SelectProp:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                Game.Event.Fire(this, PropSelectEventArgs.Create());
                Advance(NewbieStep.NextLevel);
                break;
            case NewbieStep.NextLevel:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                Finish(NewbieStep.UseProp);
                Game.Event.Fire(this, NextLevelEventArgs.Create());
                break;
            case NewbieStep.UseProp:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                FightProcedure()?.SelectProp();
                Advance(NewbieStep.SelectColor);
                break;
            case NewbieStep.SelectColor:
                Game.Sound.PlayUISound(SoundID.UI_Click);
                FightProcedure()?.SelectColorGreen();
                Advance(NewbieStep.ChangeColor);
                break;
            case NewbieStep.ChangeColor:
                Finish(NewbieStep.Done);
                TumboGame.Fight.NewBieTapCube(NewbieScript.DyeCubeRow, NewbieScript.DyeCubeCol);
                break;
        }
    }

    private IEnumerator AfterTapCube()
    {
        yield return TapCubePause;
        TumboGame.Fight.NewBieNoTouch();
        Advance(NewbieStep.ShowTarget);
    }

    private void Advance(NewbieStep next)
    {
        TumboGame.Newbie.CurStep = next;
        Highlight(next);
    }

    // Hides the button first, so a second tap during the fade-out cannot run the step again.
    private void Finish(NewbieStep next)
    {
        HideButton();
        TumboGame.Newbie.CurStep = next;
        Close();
    }

    private void HideButton()
    {
        curRect?.SceneObject.SetActive(false);
        curRect = null;
        m_Target = null;
    }

    // Press, release, rest: the fingertip pushes in towards the target and a ring spreads where it pressed.
    private void AnimateHand()
    {
        var motion = HandTap.At(m_HandTime);
        var angle = HandImage.SceneObject.LocalRotationZ * (MathF.PI / 180f);
        var towards = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        HandImage.AnchoredPosition = towards * motion.Push;
        HandImage.SceneObject.LocalScale = new Vector3(motion.Scale, motion.Scale, 1f);
        TapRing.RectTransform.AnchoredPosition = towards * HandTap.PushDistance;
        TapRing.SceneObject.LocalScale = new Vector3(motion.RingScale, motion.RingScale, 1f);
        TapRing.Color = TapRing.Color with { A = motion.RingAlpha };
    }

    // The bubble is as wide as its text needs, up to the layout's width; wrapped lines are evened out,
    // so no word or character is left alone on the last line.
    private void FitTipToText()
    {
        var textRect = TipText.RectTransform;
        var widest = NewbieFormLayout.TipMaxWidth - 2f * NewbieFormLayout.TipPadding;
        textRect.SetSize(new Vector2(widest, TipFreeHeight));
        var height = TipText.PreferredSize.Y;
        float low = TipText.PreferredSize.X * 0.5f, high = widest;
        for (var i = 0; i < TipWidthSearchSteps; i++)
        {
            var width = (low + high) * 0.5f;
            textRect.SetSize(new Vector2(width, TipFreeHeight));
            if (TipText.PreferredSize.Y <= height + 0.5f)
                high = width;
            else
                low = width;
        }
        textRect.SetSize(new Vector2(high, TipFreeHeight));
        var text = TipText.PreferredSize;
        var size = text + new Vector2(2f * NewbieFormLayout.TipPadding);
        TipTransform.SetSize(size);
        textRect.SetSize(text + new Vector2(TipTextSlack));
    }

    // Slides the bubble sideways to stay on screen; its tail keeps pointing at the hand.
    private void FitTipOnScreen()
    {
        var tip = TipTransform.SceneObject;
        tip.LocalPosition = Vector3.Zero;
        if (!Matrix4x4.Invert(rectTransform.SceneObject.WorldMatrix, out var toForm))
            return;
        var form = rectTransform.Rect;
        var bubble = TipTransform.Rect;
        var anchor = Vector3.Transform(tip.Position, toForm);
        var left = anchor.X + bubble.X - (form.X + TipMargin);
        var right = anchor.X + bubble.X + bubble.Width - (form.X + form.Width - TipMargin);
        var shift = left < 0f ? -left : right > 0f ? -right : 0f;
        tip.LocalPosition = new Vector3(shift, 0f, 0f);

        var reach = MathF.Max(0f, bubble.Width * 0.5f - TailInset);
        var edge = new Vector2(0.5f, m_HandBelow ? 1f : 0f);
        TipTail.AnchorMin = edge;
        TipTail.AnchorMax = edge;
        TipTail.AnchoredPosition = new Vector2(Math.Clamp(-shift, -reach, reach), m_HandBelow ? TailOverlap : -TailOverlap);
    }

    private static ProcedureFight? FightProcedure() => Game.Procedure.CurrentProcedure as ProcedureFight;

    private void UpdateCutOut()
    {
        if (curRect is null)
            return;
        var screen = curRect.GetScreenRect();
        if (MaskImage.Material is not { } mask)
            return;
        mask.SetVector(CenterProperty, new Vector4(screen.X, screen.Y, screen.X + screen.Width, screen.Y + screen.Height));
        mask.SetFloat(RadiusProperty, m_Roundness * MathF.Min(screen.Width, screen.Height));
        mask.SetFloat(SoftnessProperty, SoftnessShare * rectTransform.GetScreenRect().Width);
    }

    // Puts the button exactly over the target's screen rectangle, whatever canvas or camera shows the target.
    private void PlaceOverTarget(RectTransform button)
    {
        if (TargetScreenRect() is not { } screen
            || !rectTransform.ScreenPointToLocalPoint(screen.Min, out var min)
            || !rectTransform.ScreenPointToLocalPoint(screen.Min + screen.Size, out var max))
            return;
        button.Pivot = new Vector2(0.5f);
        button.SetSize(Vector2.Abs(max - min));
        button.SceneObject.LocalPosition = new Vector3((min + max) * 0.5f, 0f);
    }

    private RectF? TargetScreenRect()
    {
        if (m_Target is null)
            return null;
        if (!m_TargetIsScene)
            return m_Target.GetComponent<RectTransform>()?.GetScreenRect();
        if (Camera.FindMain(SceneObject.World) is not { } camera)
        {
            Log.Warning("The tutorial found no main camera to map its board marker through.");
            return null;
        }
        // The marker's cell, and as many cells to its right as the step points at.
        var half = new Vector3(CubeBoard.CUBE_WIDTH * 0.5f, CubeBoard.CUBE_WIDTH * 0.5f, 0f);
        var span = new Vector3(CubeBoard.CUBE_WIDTH * (m_TargetCells - 1), 0f, 0f);
        var low = camera.WorldToScreenPoint(m_Target.Position - half);
        var high = camera.WorldToScreenPoint(m_Target.Position + half + span);
        return new RectF(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }

    private static void AttachTo(RectTransform widget, RectTransform button, string anchorName)
    {
        var anchor = button.SceneObject.FindChild(anchorName) ?? button.SceneObject;
        widget.SceneObject.SetParent(anchor);
        widget.SceneObject.LocalPosition = Vector3.Zero;
    }
}
