using System.Collections;
using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The tutorial's overlay: dims everything but the current step's target, points at it with a bobbing
/// hand and a tip, and puts its own button over it. Its buttons do the real actions themselves, since
/// the mask keeps every touch away from the controls below.
/// </summary>
public sealed class NewbieForm : UGuiForm
{
    public const string MainFormPath = UIGroups.RootName + "/UI Group - " + UIGroups.Base + "/MainForm";
    public const string FightFormPath = UIGroups.RootName + "/UI Group - " + UIGroups.Base + "/FightForm";
    public const string SelectPropPath = UIGroups.RootName + "/UI Group - " + UIGroups.Popup + "/ItemSelectForm";

    public const string CenterProperty = "_Center";
    public const float MaskAlpha = 0.4f;

    private const float BobHeight = 30f;
    private const float BobTime = 0.5f;
    private static readonly WaitSeconds TapCubePause = Wait.Seconds(1f);

    public Image MaskImage = null!;
    public List<RectTransform> NewbieBtns = [];
    public RectTransform HandTransform = null!;
    public RectTransform TipTransform = null!;
    public Label TipText = null!;
    public RectTransform? curRect;
    public RectTransform rectTransform = null!;
    public Color maskColor;

    /// <summary>The hand's picture, bobbing inside <see cref="HandTransform"/>.</summary>
    internal RectTransform HandImage = null!;

    /// <summary>The step whose button is shown.</summary>
    public NewbieStep ShownStep { get; private set; }

    private SceneObject? m_Target;
    private bool m_TargetIsScene;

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
        HandImage.AnchoredPosition = Vector2.Zero;
        HandImage.DoAnchorPos(new Vector2(0f, BobHeight), BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        if (userData is not NewbieStep step)
        {
            Log.Warning($"The tutorial overlay was opened with {userData?.GetType().Name ?? "nothing"} instead of a step; it shows nothing.");
            return;
        }
        if (step is NewbieStep.Start or NewbieStep.SelectProp or NewbieStep.UseProp or NewbieStep.TapCube)
            Highlight(step);
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        // The endless bob would otherwise keep running on the pooled, hidden instance.
        Engine.Tweens.Kill(HandImage);
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Shows the step's button over its target, cuts the mask open there and points at it.</summary>
    public void Highlight(NewbieStep step)
    {
        var target = NewbieScript.Of(step);
        var button = NewbieBtns[(int)step];
        m_Target = SceneObject.World.Find(target.FullPath);
        m_TargetIsScene = target.IsSceneObject;
        if (m_Target is null)
            Log.Warning($"The tutorial's target '{target.FullPath}' for {step} is missing; its button stays where the layout put it.");
        else
            PlaceOverTarget(button);
        SetMask(step, button.SceneObject.Position, target.TipKey);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        // Targets pop in and slide; the button and the cut-out follow them.
        if (curRect is not null && m_Target is not null && MaskImage.Color.A > 0f)
        {
            PlaceOverTarget(curRect);
            UpdateCutOut();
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
        // A hand under its target points up, one above it points down.
        var handBelow = HandTransform.SceneObject.Parent?.GetComponent<RectTransform>()?.AnchorMin.Y == 0f;
        HandImage.SceneObject.LocalRotationZ = handBelow ? 90f : -90f;
        AttachTo(TipTransform, curRect, "TipPos");
        TipText.Text = Game.Localization.GetString(tip);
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
                TumboGame.Fight.NewBieTapCube(5, 4);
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
                TumboGame.Fight.NewBieTapCube(4, 5);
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

    private static ProcedureFight? FightProcedure() => Game.Procedure.CurrentProcedure as ProcedureFight;

    private void UpdateCutOut()
    {
        if (curRect is null)
            return;
        var screen = curRect.GetScreenRect();
        MaskImage.Material?.SetVector(CenterProperty, new Vector4(screen.X, screen.Y, screen.Width, screen.Height));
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
        var half = new Vector3(CubeBoard.CUBE_WIDTH * 0.5f, CubeBoard.CUBE_WIDTH * 0.5f, 0f);
        var low = camera.WorldToScreenPoint(m_Target.Position - half);
        var high = camera.WorldToScreenPoint(m_Target.Position + half);
        return new RectF(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }

    private static void AttachTo(RectTransform widget, RectTransform button, string anchorName)
    {
        var anchor = button.SceneObject.FindChild(anchorName) ?? button.SceneObject;
        widget.SceneObject.SetParent(anchor);
        widget.SceneObject.LocalPosition = Vector3.Zero;
    }
}
