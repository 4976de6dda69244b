using System.Numerics;
using HFramework;
using Tumbo.Platform;
using Tumbo.Platform.Framework;
using Tumbo.Platform.UI;

namespace TumboGame;

/// <summary>
/// The board by keyboard or pad: the arrows (WASD, D-pad, stick) move the cursor, Enter (Space, A) taps the cube
/// under it through <see cref="CubeClick"/> with the guards of a touch, the number keys and the shoulders pick the
/// props of the bar by pressing its slots. While the dye waits for its colour the focus goes to the colour
/// picker (Tab goes back and forth); any dialog on top takes the keys instead.
/// </summary>
public sealed partial class FightComponent
{
    private static readonly string FightFormAsset = AssetUtility.GetUIFormAsset(nameof(FightForm));

    private readonly List<CubeData> cursorGroup = new(CUBE_WH * CUBE_WH);
    private Func<CubeData, Vector3?>? cubePosition;
    private BoardCursor? boardCursor;
    private bool pickingColour;

    /// <summary>The keyboard's cursor on the board; null until the first fight frame.</summary>
    public BoardCursor? KeyboardCursor => boardCursor;

    private void UpdateKeys(bool takesTaps)
    {
        var events = Game.UIEvents;
        var navigation = events.Navigation;
        var cursor = boardCursor ??= BoardCursor.Create(SceneObject, new FightSprites((ResourceLoader)Game.Resource));
        var bar = FightBar();
        events.Focus.Scope = ColourPickerScope(bar, navigation);
        var boardKeys = navigation.Shown && !events.Focus.Showing && cubePanelEntity is not null;
        if (boardKeys || events.Focus.Scope is not null)
            PickPropByKey(bar, navigation);
        if (!boardKeys)
        {
            cursor.Hide();
            return;
        }
        var actions = navigation.Actions;
        var row = cursor.Row + (((actions & NavAction.Up) != 0) ? 1 : 0) - (((actions & NavAction.Down) != 0) ? 1 : 0);
        var col = cursor.Col + (((actions & NavAction.Right) != 0) ? 1 : 0) - (((actions & NavAction.Left) != 0) ? 1 : 0);
        cursor.MoveTo(row, col);
        if (takesTaps && navigation.Has(NavAction.Submit))
            KeyTap(cursor.Row, cursor.Col);
        ShowCursor(cursor);
    }

    // A key tap is a touch on the cell under the cursor: a cube takes it, an empty cell drops a held prop.
    private void KeyTap(int row, int col)
    {
        if (allCubeEntities[row, col] is { IsShown: true, Data: { } cube })
            CubeClick(cube);
        else if (IsUsingProp)
            PropCancel();
    }

    private void ShowCursor(BoardCursor cursor)
    {
        var cell = CellPosition(cursor.Row, cursor.Col);
        cursorGroup.Clear();
        var count = 0;
        if (rules is not null && allCubeEntities[cursor.Row, cursor.Col] is { IsShown: true, Data: { } cube })
        {
            if (IsUsingProp)
                cursorGroup.Add(cube);
            else
                rules.Board.FindClickGroup(cube, cursorGroup);
            count = cursorGroup.Count;
        }
        cursor.Show(cell, cursorGroup, count, cubePosition ??= CubePosition);
    }

    private Vector3? CubePosition(CubeData cube) =>
        allCubeEntities[cube.Row, cube.Col] is { IsShown: true } entity ? entity.SceneObject.Position : null;

    // Where the cell is drawn: its cube, or the board's own grid when the cell is empty.
    private Vector3 CellPosition(int row, int col)
    {
        if (allCubeEntities[row, col] is { IsShown: true } entity)
            return entity.SceneObject.Position;
        var board = cubePanelEntity!.SceneObject.Position;
        return new Vector3(board.X + CubeBoard.GetCubeX(col), board.Y + CubeBoard.GetCubeY(row), board.Z);
    }

    // The fight screen's buttons have keys of their own (Escape pauses, the numbers pick props): the focus leaves them be.
    private static FightItems? FightBar()
    {
        if (Game.UI.GetUIForm(FightFormAsset) is not FightForm { IsOpen: true } form)
            return null;
        if (form.SceneObject.GetComponent<FocusExcluded>() is null)
            form.SceneObject.AddComponent<FocusExcluded>();
        return form.FightItemsObject;
    }

    // The picker takes the focus while the dye waits for its colour, or when Tab asks for it; the tutorial points at it itself.
    private SceneObject? ColourPickerScope(FightItems? bar, Navigation navigation)
    {
        var dyeHeld = bar is not null && bar.CurSelect == (int)FightItemType.Color && bar.ColorSelectObject.SceneObject.ActiveInHierarchy
            && TumboGame.Newbie?.CurStep is null or NewbieStep.Done;
        if (!dyeHeld)
        {
            pickingColour = false;
            return null;
        }
        if (bar!.CurColorSelect < 0)
            pickingColour = true;
        else if (navigation.Has(NavAction.Next | NavAction.Previous))
            pickingColour = !pickingColour;
        else if (pickingColour && navigation.Has(NavAction.Submit))
            pickingColour = false;
        return pickingColour ? bar.ColorSelectObject.SceneObject : null;
    }

    // Number keys press the bar's slots in order; the shoulders step to the next or previous prop, past the last to none.
    private static void PickPropByKey(FightItems? bar, Navigation navigation)
    {
        if (bar is null)
            return;
        var slot = navigation.PropSlot;
        var shown = ShownSlots(bar);
        if (slot < 0 && shown > 0 && navigation.Has(NavAction.PropNext | NavAction.PropPrevious))
        {
            var selected = SelectedSlot(bar);
            var step = navigation.Has(NavAction.PropNext) ? 1 : -1;
            // From none the next is the first and the previous the last; stepping off either end lets go.
            slot = selected < 0 ? (step > 0 ? 0 : shown - 1) : selected + step;
            if (slot < 0 || slot >= shown)
                slot = selected;
        }
        if (slot < 0 || slot >= shown)
            return;
        bar.ItemImages[slot].SceneObject.GetComponent<Button>()?.Submit();
    }

    private static int ShownSlots(FightItems bar)
    {
        var count = 0;
        while (count < bar.ItemImages.Length && bar.ItemImages[count].SceneObject.ActiveInHierarchy)
            count++;
        return count;
    }

    private static int SelectedSlot(FightItems bar)
    {
        for (var i = 0; i < bar.ItemDatas.Count && i < bar.ItemImages.Length; i++)
        {
            if (bar.ItemDatas[i].ItemType == bar.CurSelect)
                return i;
        }
        return -1;
    }
}
