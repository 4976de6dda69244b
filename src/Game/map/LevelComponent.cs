using System.Numerics;
using Tumbo.Platform;

namespace TumboGame;

/// <summary>
/// The level map behind the main screen: three stages of four reward points on anchors of the main scene,
/// the camera that scrolls between the stages reached (by drag, snapping to a stage) and zooms onto a point
/// that can be claimed, the claim itself, and the background colour that follows the camera's height.
/// Entered by <see cref="SetCamera(ProcedureMain)"/> each time the main screen starts, left by <see cref="Leavl"/>.
/// </summary>
public sealed partial class LevelComponent : Component
{
    /// <summary>Height of one stage in world units; the camera rests at (stage − 1) × WIDTH.</summary>
    public const float WIDTH = 20f;

    public const int MAX_LEVEL = 3;

    /// <summary>Smallest camera movement that recolours the background.</summary>
    public const float EPSILON = 0.0001f;

    /// <summary>Snap speed in world units per second.</summary>
    public const float SPEED = 8f;

    /// <summary>How far a tap's ray reaches into the map.</summary>
    private const float RayDistance = 20f;

    /// <summary>Background colour at each stage's rest height, by stage − 1; the fight and upgrade screens use it too.</summary>
    public Color[] LevelColor { get; set; } = [];

    /// <summary>Stage backgrounds by stage − 1, for the fight and upgrade screens.</summary>
    public Sprite?[] LevelSprite { get; set; } = [];

    /// <summary>The unlit summit's picture by stage − 1.</summary>
    public Sprite?[] PeakSprite { get; set; } = [];

    private SceneObject? cameraTrans;
    private Camera? mainCamera;
    private float initCameraSize;
    private float maxY;
    private float curY;
    private float initY;
    private float moveToY;
    private int curLevel;
    private float tempY;
    private ProcedureMain? procedureMain;
    private Action<bool>? setUIClick;
    private bool isShowCameraAnim;
    // From the summit's claim until the climb arrives: the buttons are locked and the camera is the map's.
    private bool stageChanging;
    // Where the camera stood before the map took it (its size then is initCameraSize); put back when the map hands it over.
    private Vector3 homePosition;

    /// <summary>Drag deltas move the camera.</summary>
    public bool canDrag { get; private set; } = true;

    /// <summary>Index (1 to 4) on the top stage of the next point that may be claimed, or -1.</summary>
    public int curGetPoint { get; private set; } = -1;

    /// <summary>The stage being looked at.</summary>
    public int CurLevel => curLevel;

    /// <summary>A reward zoom runs: taps and recolouring wait for it.</summary>
    public bool IsShowCameraAnim => isShowCameraAnim;

    /// <summary>The procedure that entered the map, or null outside the main screen.</summary>
    public ProcedureMain? ProcedureMain => procedureMain;

    public bool NeedShowReward => IsShowPoint();

    public bool IsShowPoint() => curGetPoint >= 0;

    /// <summary>Sets the map up for the main screen: camera on the player's stage, that stage's entities shown.</summary>
    public void SetCamera(ProcedureMain procedure) => SetCamera(procedure, procedure is null ? null : procedure.SetUIClick);

    /// <summary>
    /// As <see cref="SetCamera(ProcedureMain)"/>, with the switch that locks and unlocks the main screen's
    /// start and upgrade buttons while the map changes stage.
    /// </summary>
    public void SetCamera(ProcedureMain? procedure, Action<bool>? uiClick)
    {
        var camera = Camera.FindMain(SceneObject.World);
        if (camera is null)
        {
            Log.Error("The level map was entered without a main camera; the map stays empty.");
            return;
        }
        if (UserInfo.Level is < 1 or > MAX_LEVEL)
        {
            Log.Error($"The level map was entered with stage {UserInfo.Level}, outside 1 to {MAX_LEVEL}; the map stays empty.");
            return;
        }

        // Entered again without leaving: what the last visit left running is ended and the camera put back first,
        // so a zoom cut short does not become the size the next zoom comes back to.
        HandBackCamera();
        StopAllSequences();
        HideShownMap();

        procedureMain = procedure;
        setUIClick = uiClick;
        mainCamera = camera;
        cameraTrans = camera.SceneObject;
        homePosition = cameraTrans.Position;
        initCameraSize = camera.OrthographicSize;

        camera.BackgroundColor = ColorOf(UserInfo.Level - 1);
        maxY = (UserInfo.Level - 1) * WIDTH;
        PlaceCamera(maxY);
        curY = tempY = cameraTrans.Position.Y;

        canDrag = false;
        isShowCameraAnim = false;

        SetMap();
        curGetPoint = GetCanGet();
        ForgetShownStages();

        curLevel = UserInfo.Level;
        initY = (curLevel - 1) * WIDTH;
        Show(curLevel);
    }

    /// <summary>
    /// The main screen ends: the map stops reacting and hands the camera back where it found it, for the next
    /// scene. Its entities stay until the scene change hides them.
    /// </summary>
    public void Leavl() => HandBackCamera();

    /// <summary>Blends the background from one stage's colour to the next's.</summary>
    public Color GetColor(int l, float percent)
    {
        var from = ColorOf(l);
        var to = ColorOf(l + 1);
        return new Color(
            from.R + (to.R - from.R) * percent,
            from.G + (to.G - from.G) * percent,
            from.B + (to.B - from.B) * percent,
            from.A + (to.A - from.A) * percent);
    }

    protected override void Update()
    {
        if (cameraTrans is null)
            return;
        EndStoppedCameraMove();
        if (isShowCameraAnim)
            return;

        var pointer = Engine.Pointer;
        if (pointer.Down && mainCamera is not null
            && Physics2D.Raycast(SceneObject.World, mainCamera, pointer.Position, RayDistance, out var hit)
            && hit.SceneObject.Tag == LevelPointEntity.LevelPointTag)
        {
            hit.SceneObject.GetComponent<LevelPointEntity>()?.Click();
        }
        if (isShowCameraAnim || mainCamera is null)
            return;

        var y = cameraTrans.Position.Y;
        if (MathF.Abs(tempY - y) < EPSILON)
            return;
        tempY = y;
        var b = Math.Max((int)y / (int)WIDTH, 0);
        mainCamera.BackgroundColor = b < UserInfo.Level - 1 ? GetColor(b, (y - WIDTH * b) / WIDTH) : ColorOf(b);
    }

    // Short colour tables are scene data gone wrong; the nearest colour keeps the map drawable.
    private Color ColorOf(int index)
    {
        if (LevelColor.Length == 0)
            return Color.Black;
        return LevelColor[Math.Clamp(index, 0, LevelColor.Length - 1)];
    }

    // The map's moves end (their state set, nothing new started), the stage change's lock is released, and the
    // camera goes back to where and how big it was when the map took it.
    private void HandBackCamera()
    {
        if (cameraTrans is not { } camera)
            return;
        cameraTrans = null;
        EndCameraMove();
        isShowCameraAnim = false;
        EndStageChange();
        canDrag = false;
        camera.DoKill();
        camera.Position = homePosition;
        if (mainCamera is not null)
            mainCamera.OrthographicSize = initCameraSize;
    }

    private void PlaceCamera(float y)
    {
        var z = cameraTrans!.Position.Z;
        cameraTrans.Position = new Vector3(0f, y, z);
    }
}
