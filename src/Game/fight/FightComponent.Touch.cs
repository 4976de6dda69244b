using System.Numerics;
using HFramework;
using Tumbo.Platform;

namespace TumboGame;

public sealed partial class FightComponent
{
    public const string CubeTag = "Cube";
    public const float TouchRayLength = 20f;

    private readonly List<HintEntity> hintEntities = [];
    // Hints asked for but maybe not shown yet: hiding the hint must catch those too.
    private readonly List<int> hintIds = [];
    private readonly List<CubeData> hintGroup = new(CUBE_WH * CUBE_WH);
    private Camera? mainCamera;
    private bool showTip;
    private float waitTime;
    private float needWatiTime = 8f;

    /// <summary>Idle seconds after which the hint shows.</summary>
    public float NeedWatiTime
    {
        get => needWatiTime;
        set => needWatiTime = value;
    }

    /// <summary>The idle hint timer runs.</summary>
    public bool ShowTipEnabled
    {
        get => showTip;
        set => showTip = value;
    }

    public float WaitTime => waitTime;

    public int HintCount => hintEntities.Count;

    protected override void Update()
    {
        if (!gameStart || rules is null)
            return;
        var pointer = Engine.Pointer;
        var takesTaps = rules.CanTouch;
        if (takesTaps && pointer.Down)
            Touch(pointer.Position);
        UpdateKeys(takesTaps);
        if (showTip)
        {
            waitTime += Engine.Clock.DeltaTime;
            if (waitTime > needWatiTime)
                ShowTip();
        }
    }

    /// <summary>A tap on a cube: its group is crushed, or the held prop is applied to it. Ignored while a move resolves.</summary>
    public void CubeClick(CubeData cubeData)
    {
        ArgumentNullException.ThrowIfNull(cubeData);
        var fight = Fight;
        if (fight.IsMoveResolving)
            return;
        if (fight.IsUsingProp)
        {
            ApplyProp(cubeData);
            return;
        }
        var group = TakeGroupList();
        if (!fight.FindClickGroup(cubeData, group))
        {
            GiveBackGroupList(group);
            NudgeLoneCube(cubeData);
            return;
        }
        DoEliminateCubes(group, NextFrame, ownList: true);
        HideHints();
    }

    /// <summary>The tutorial's tap on a cell, taken whatever <see cref="CanTouch"/> says (but not during a move).</summary>
    public void NewBieTapCube(int row, int col)
    {
        if (CubeBoard.IsInside(row, col) && Fight.Board.GetCube(row, col) is { } cube)
            CubeClick(cube);
        else
            Log.Warning($"The tutorial taps ({row}, {col}), where there is no cube; nothing happens.");
    }

    public void NewBieNoTouch()
    {
        CanTouch = false;
        showTip = false;
    }

    public void NewBieCanTouch()
    {
        CanTouch = true;
        showTip = true;
    }

    /// <summary>Shows the largest group; no second hint is worked out before the next crushing tap.</summary>
    public void ShowTip()
    {
        showTip = false;
        waitTime = 0f;
        if (!Fight.Board.GetMaxList(hintGroup))
            return;
        foreach (var cube in hintGroup)
            allCubeEntities[cube.Row, cube.Col]?.ShowTip();
        hintGroup.Clear();
    }

    /// <summary>Removes every hint marker and starts the idle count again.</summary>
    public void HideHints()
    {
        showTip = true;
        waitTime = 0f;
        ForgetHints();
    }

    public void ShowHint(HintData data)
    {
        hintIds.Add(data.Id);
        Game.Entity.ShowHint(data);
    }

    public void AddHintEntity(HintEntity entity) => hintEntities.Add(entity);

    private void ForgetHints()
    {
        var entities = Game.Entity;
        foreach (var id in hintIds)
        {
            if (entities.HasEntity(id) || entities.IsLoadingEntity(id))
                entities.HideEntity(id);
        }
        hintIds.Clear();
        hintEntities.Clear();
    }

    private void Touch(Vector2 screenPoint)
    {
        if (UIUtility.IsPointerOverUI(Engine.Pointer, Game.UIEvents))
            return;
        var camera = MainCamera();
        if (camera is not null
            && Physics2D.Raycast(SceneObject.World, camera, screenPoint, TouchRayLength, CubeTag, out var hit))
        {
            if (hit.SceneObject.GetComponent<CubeEntity>() is { IsShown: true, Data: { } cube })
                CubeClick(cube);
            return;
        }
        if (IsUsingProp)
            PropCancel();
    }

    private Camera? MainCamera()
    {
        if (mainCamera is null || mainCamera.IsDestroyed)
            mainCamera = Camera.FindMain(SceneObject.World);
        return mainCamera;
    }
}
